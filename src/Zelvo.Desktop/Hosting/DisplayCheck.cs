using System;

namespace Zelvo.Desktop.Hosting;

/// <summary>Whether a window can be opened at all; raylib ends the process when it cannot reach a display.</summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "zelvo: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset). " +
        "Run it from a desktop session, under a virtual screen (xvfb-run -a zelvo), or use 'zelvo run --headless'.";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
