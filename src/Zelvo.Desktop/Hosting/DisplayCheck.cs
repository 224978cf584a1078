using System;
using System.Globalization;
using System.Net.Sockets;

namespace Zelvo.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib ends the process when it has no display, and
/// crashes outright when DISPLAY names an X server that does not answer, so both are found out first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "zelvo: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset). " +
        "Run it from a desktop session, under a virtual screen (xvfb-run -a zelvo), or use 'zelvo run --headless'.";

    /// <summary>Null when a window can be opened; otherwise the line to print before exiting with 2.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x))
        {
            return wayland ? null : NoDisplayMessage;
        }
        return Answers(x) ? null
            : $"zelvo: the X display '{x}' does not answer (its server has stopped, or it is not allowed to be reached). " +
              "Start the game from a running desktop session, under a virtual screen (xvfb-run -a zelvo), or use 'zelvo run --headless'.";
    }

    /// <summary>
    /// Whether the X server DISPLAY names accepts a connection. Only the socket is tried, with no X
    /// library call: the window library must make the process's first Xlib call itself.
    /// </summary>
    private static bool Answers(string display)
    {
        // [protocol/][host]:number[.screen]; no host (or "unix") is the local socket.
        string name = display.Contains('/', StringComparison.Ordinal) ? display[(display.IndexOf('/', StringComparison.Ordinal) + 1)..] : display;
        int colon = name.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        string host = name[..colon];
        string rest = name[(colon + 1)..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return false;
        }
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                return Connects(new UnixDomainSocketEndPoint("\0/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture)))
                    || Connects(new UnixDomainSocketEndPoint("/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture)));
            }
            using var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
            tcp.Connect(host, 6000 + number);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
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
