namespace VellGrim.UI;

/// <summary>
/// Opens a page of the game's settings in the browser. Only absolute http and https addresses
/// go out: a setting is outside input, and the browser must never be handed a file or a program.
/// </summary>
public static class MenuWebLink
{
    /// <summary>True when the address was handed to the browser.</summary>
    public static bool Open(string? url, string what)
    {
        if (!IsWebAddress(url))
        {
            PlatformServices.Log.Log(string.IsNullOrEmpty(url)
                ? $"web link: no address set for the {what} page"
                : $"web link: the {what} address is not an http(s) address and was not opened");
            return false;
        }
        PlatformServices.Browser.Open(url!);
        return true;
    }

    public static bool IsWebAddress(string? url) => MyUrlUtil.IsWebAddress(url);
}
