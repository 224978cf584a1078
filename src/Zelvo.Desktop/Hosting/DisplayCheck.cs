using System;
using System.Runtime.InteropServices;

namespace Zelvo.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib ends the process when it has no display, and
/// crashes outright when DISPLAY names an X server that does not answer, so both are found out first.
/// </summary>
internal static partial class DisplayCheck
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
        return Answers() ? null
            : $"zelvo: the X display '{x}' does not answer (its server has stopped, or it is not allowed to be reached). " +
              "Start the game from a running desktop session, under a virtual screen (xvfb-run -a zelvo), or use 'zelvo run --headless'.";
    }

    /// <summary>Opens and closes a connection to the X server DISPLAY names, as the window would.</summary>
    private static bool Answers()
    {
        try
        {
            // The window library makes Xlib safe for threads before its first call, which only
            // counts while it is the first Xlib call of the process; this probe keeps it so.
            _ = XInitThreads();
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without the X client library no window can be opened on X either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
