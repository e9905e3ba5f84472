using System.Net;

namespace Crestline.Game.Online;

/// <summary>A boards server's address as the game accepts it: https, or plain http only to this very machine (127.0.0.0/8,
/// ::1, localhost), with no user name, password, query or fragment; its path always ends in "/" so the API's paths go under it.</summary>
/// <remarks>The token goes to this address with every run sent, so an address that would carry it in the clear over a network
/// is refused rather than used. There is no default server: without an address the game stays offline.</remarks>
public static class ServerAddress
{
    /// <summary>The longest address taken.</summary>
    public const int MostLength = 200;

    /// <summary>Reads an address typed by the player or given on the command line.</summary>
    /// <returns>The address to use, or null with <paramref name="problem"/> saying why it is refused, for the end of a
    /// sentence ("it is not https: ...").</returns>
    public static Uri? Parse(string? text, out string? problem)
    {
        problem = null;
        text = text?.Trim();
        if (string.IsNullOrEmpty(text))
        {
            problem = "it was left empty";
            return null;
        }
        if (text.Length > MostLength)
        {
            problem = $"it is longer than {MostLength} characters";
            return null;
        }
        foreach (char c in text)
            if (c <= ' ' || c >= 0x7F)
            {
                problem = "it has a space or a character an address cannot hold";
                return null;
            }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http") || uri.Host.Length == 0)
        {
            problem = "it is not a web address that starts with https://";
            return null;
        }
        if (uri.UserInfo.Length > 0)
        {
            problem = "it holds a user name or password, which an address of the boards never needs";
            return null;
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "it has a query or a fragment (after ? or #), which an address of the boards never needs";
            return null;
        }
        if (uri.Scheme == "http" && !IsLoopback(uri))
        {
            problem = "it is not https: plain http would send the player's token in the clear, so it is taken only for this computer (127.0.0.1, ::1 or localhost)";
            return null;
        }
        string path = uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/";
        return new UriBuilder(uri.Scheme, uri.Host, uri.Port, path).Uri;
    }

    /// <summary>True for an address on this very machine: the host "localhost", an IPv4 address in 127.0.0.0/8 or the IPv6 ::1.</summary>
    public static bool IsLoopback(Uri address)
    {
        if (address.HostNameType == UriHostNameType.Dns) return string.Equals(address.Host, "localhost", StringComparison.OrdinalIgnoreCase);
        if (!IPAddress.TryParse(address.DnsSafeHost, out var ip)) return false;
        return ip.AddressFamily switch
        {
            System.Net.Sockets.AddressFamily.InterNetwork => ip.GetAddressBytes()[0] == 127,
            // Only ::1 itself: an IPv4 address wrapped in IPv6 is not taken on trust.
            System.Net.Sockets.AddressFamily.InterNetworkV6 => ip.Equals(IPAddress.IPv6Loopback),
            _ => false,
        };
    }
}
