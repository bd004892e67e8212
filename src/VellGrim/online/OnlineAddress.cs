using System.Net;

namespace VellGrim.Online;

/// <summary>
/// Which addresses the online services may have. The ranking carries the player's record key
/// and the time check opens the ranking, so both travel encrypted: https only, except to this
/// machine itself (a service started locally for testing), which no one on the way can read.
/// </summary>
public static class OnlineAddress
{
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return uri.Host.Length > 0;
        return uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri);
    }

    private static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback) return true;
        string host = uri.Host.Trim('[', ']');
        return IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip);
    }
}
