using System;
using System.IO;
using Zelvo.Desktop.Services;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Logging;

namespace Zelvo.Desktop.Hosting;

/// <summary>Plays a scene with no window for a number of frames and prints what the game logged.</summary>
internal static class HeadlessRun
{
    /// <summary>How a headless run goes; the dump, when asked for, goes to a file or ("-") to standard output.</summary>
    public sealed record Settings(string DataFolder, GameServiceChoice GameService, (string Scene, int? Level) Start, int Frames, InputScript Input,
        int Width, int Height, string? Dump);

    public static int Run(Settings run)
    {
        // The log is open as soon as the folder is held, so whoever sees the lock finds the log too.
        using var file = new FileLogSink(Path.Combine(run.DataFolder, "zelvo.log"));
        string scene = run.Start.Scene;
        var host = new HeadlessHost(run.DataFolder, run.Input);
        host.Engine.Input.ScreenWidth = run.Width;
        host.Engine.Input.ScreenHeight = run.Height;
        host.Engine.Logger.AddSink(file);
        using GameServiceSession? service = run.GameService.Attach(host.Engine);
        if (service is not null)
        {
            // Headless frames run as fast as the machine goes; waiting for the service between them
            // makes a scripted run come out the same on a fast machine and a busy one.
            host.ExtraInput = (_, _) => service.Service.Drain(GameServiceSession.LastCalls);
        }
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        if (!host.Engine.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"zelvo: there is no scene '{scene}'. Scenes: {string.Join(", ", host.Engine.Scenes.Names)}.");
            return 2;
        }
        bool toStandardOutput = run.Dump == "-";
        int ran;
        try
        {
            ZelvoGame.Start(host.Engine, scene, run.Start.Level);
            ran = host.Run(run.Frames);
        }
        catch (InvalidOperationException e) when (e.Message.StartsWith("Click=", StringComparison.Ordinal))
        {
            // A script that clicks what is not there is the caller's mistake, told plainly.
            Console.Error.WriteLine("zelvo: " + e.Message);
            return 1;
        }
        finally
        {
            // The dump alone on standard output, so a tool can read it as it stands.
            TextWriter log = toStandardOutput ? Console.Error : Console.Out;
            foreach (LogEntry entry in host.Log.Entries)
            {
                log.WriteLine(entry.ToString());
            }
        }
        TextWriter summary = toStandardOutput ? Console.Error : Console.Out;
        summary.WriteLine($"ran {ran} frames of '{scene}'{(host.Services.QuitRequested ? "; the game quit" : "")}");
        if (run.Dump is not null)
        {
            if (toStandardOutput)
            {
                using Stream stdout = Console.OpenStandardOutput();
                ScreenDump.Write(host.Engine, run.Width, run.Height, stdout);
                stdout.WriteByte((byte)'\n');
            }
            else
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(run.Dump));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                using var stream = File.Create(run.Dump);
                ScreenDump.Write(host.Engine, run.Width, run.Height, stream);
            }
        }
        return 0;
    }
}
