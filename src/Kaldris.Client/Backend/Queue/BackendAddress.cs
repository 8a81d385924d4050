using System.Net;

namespace Kaldris.Client.Backend.Queue;

/// <summary>
/// The rule for back-end addresses: the signed bodies and the player id travel over https, except to a back end on
/// this machine (development and tests).
/// </summary>
public static class BackendAddress
{
    /// <summary>Whether requests may be posted to the address.</summary>
    public static bool IsAllowed(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        return uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri);
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
}
