using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvo.Platform.Logging;

namespace Zelvo.Desktop.Hosting;

/// <summary>
/// What the native libraries would print on their own: raylib's lines go to the game's log at
/// their own level, and the sound library's probing of devices that are not there is dropped.
/// </summary>
internal static unsafe partial class NativeLogs
{
    private static readonly System.Collections.Generic.List<LogEntry> Early = new();
    private static Logger? target;

    /// <summary>Takes raylib's lines from now on; they wait until <see cref="Attach"/> names the log, since the window opens first.</summary>
    public static void CaptureRaylib()
    {
        Raylib.SetTraceLogCallback(&RaylibLine);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    /// <summary>The log raylib's lines go to, those already said first; null drops them (the log is closing).</summary>
    public static void Attach(Logger? logger)
    {
        target = logger;
        if (logger is not null)
        {
            foreach (LogEntry entry in Early)
            {
                logger.Write(entry.Level, entry.Text);
            }
        }
        Early.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void RaylibLine(int level, sbyte* format, sbyte* args)
    {
        string text = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
        LogLevel ours = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Info,
        };
        if (target is { } logger)
        {
            logger.Write(ours, text);
        }
        else if (Early.Count < 200)
        {
            Early.Add(new LogEntry(ours, text));
        }
    }

    /// <summary>
    /// ALSA writes a page of lines to standard error each time the sound library asks it for a card
    /// a machine does not have; the game says once, in its own words, when it runs silent.
    /// </summary>
    public static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = snd_lib_error_set_handler(&AlsaLine);
        }
        catch (DllNotFoundException)
        {
            // No ALSA at all: nothing to quiet.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler takes a format and its arguments; ignoring them all is safe for the caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void AlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
