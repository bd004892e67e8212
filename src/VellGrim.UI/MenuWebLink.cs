namespace VellGrim.UI;

/// <summary>
/// Opens a page of the game's settings in the browser. Only absolute http and https addresses
/// go out: a setting is outside input, and the browser must never be handed a file or a program.
/// </summary>
public static class MenuWebLink
{
    /// <summary>True when the address was handed to the browser.</summary>
    public static bool Open(GameContext context, string? url, string what)
    {
        if (!IsWebAddress(url))
        {
            context.Log.Log(string.IsNullOrEmpty(url)
                ? $"web link: no address set for the {what} page"
                : $"web link: the {what} address is not an http(s) address and was not opened");
            return false;
        }
        if (context.Browser.Open(url!)) return true;
        context.Log.Log($"web link: no browser could be opened for the {what} page");
        return false;
    }

    public static bool IsWebAddress(string? url) => MyUrlUtil.IsWebAddress(url);

    /// <summary>
    /// A link button as the address allows: dimmed when this copy of the game has no address for
    /// it, so it does not promise a page; a tap on it then says why (see <see cref="Tap"/>).
    /// </summary>
    public static void ShowLinkButton(Button button, string? url)
    {
        bool set = IsWebAddress(url);
        button.Label.Color = set ? UiColor.Text : UiColor.Text.WithAlpha(0.4f);
        if (button.Find("TXT_ARROW") is Label arrow) arrow.Visible = set;
    }

    /// <summary>
    /// The tap on a link button: the button sound and the page, or the refusal sound and one line
    /// on why nothing opened (no address set, or no browser on this machine).
    /// </summary>
    public static void Tap(MenuManager menu, string? url, string what, string pageEng, string pageJpn)
    {
        var context = menu.Context;
        bool eng = context.Game.IsEnglish();
        if (!IsWebAddress(url))
        {
            context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            Open(context, url, what);
            menu.ShowNote(eng ? $"No address is set for the {pageEng} in this copy." : $"{pageJpn}のアドレスが設定されていません");
            return;
        }
        context.Audio.PlayButtonSound();
        if (!Open(context, url, what))
            menu.ShowNote(eng ? $"Could not open a browser for the {pageEng}." : $"{pageJpn}を開くブラウザを起動できませんでした");
    }
}
