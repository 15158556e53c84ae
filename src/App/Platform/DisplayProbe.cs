using System.Net.Sockets;

namespace ShopStack.App.Platform;

/// <summary>
/// Asks whether a window system answers before the drawing library is touched: without one it fails
/// deep inside, with a crash rather than a sentence.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplay = "no display: run with --headless, or under xvfb-run";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return WaylandAnswers(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            || X11Answers(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    private static bool WaylandAnswers(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var path = Path.IsPathRooted(name) ? name : string.IsNullOrEmpty(runtime) ? null : Path.Combine(runtime, name);
        return path is not null && ConnectsTo(new UnixDomainSocketEndPoint(path));
    }

    /// <summary>":1", "unix:1.0", "localhost:10.0" or "/path/to/socket:0" (XQuartz style).</summary>
    private static bool X11Answers(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, out var number) || number < 0) return false;

        if (host.StartsWith('/')) return ConnectsTo(new UnixDomainSocketEndPoint(host));
        if (host is "" or "unix")
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            // Servers listen on the named socket and, on Linux, an abstract one of the same name.
            return ConnectsTo(new UnixDomainSocketEndPoint(socket)) || ConnectsTo(new UnixDomainSocketEndPoint("\0" + socket));
        }
        using var tcp = new TcpClient();
        try
        {
            return tcp.ConnectAsync(host, 6000 + number).Wait(Patience);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static bool ConnectsTo(UnixDomainSocketEndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
