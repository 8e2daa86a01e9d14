using System.Net;
using System.Net.Sockets;

namespace KaijuTown.Desktop.Tests.Support;

/// <summary>Loopback TCP ports nothing listens on.</summary>
public static class FreePort
{
    /// <summary>A free port above 6000, so that it also names an X display (port - 6000).</summary>
    public static int Above6000()
    {
        while (true)
        {
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            if (port > 6000)
            {
                return port;
            }
        }
    }
}
