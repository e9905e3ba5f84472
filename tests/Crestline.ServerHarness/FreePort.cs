using System.Net;
using System.Net.Sockets;

namespace Crestline.ServerHarness;

/// <summary>A TCP port on 127.0.0.1 that nothing listens on just now.</summary>
public static class FreePort
{
    /// <summary>Asks the system for one, and lets it go for the caller to take.</summary>
    public static int Take()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
