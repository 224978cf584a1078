using System;
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Zelvo.Platform.Logging;

namespace Zelvo.Platform.Services;

/// <summary>
/// Opens a checked web address with the desktop's own opener. The address goes to the opener as one
/// argument and never through a shell, so nothing in it can run as a command.
/// </summary>
public static class DesktopUrlOpener
{
    public static void Open(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or ExternalException)
        {
            Log.Warning($"Could not open {url.AbsoluteUri}: {e.Message}");
        }
    }
}
