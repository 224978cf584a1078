using System;
using System.IO;
using Zelvo.Desktop.Services;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Logging;

namespace Zelvo.Desktop.Hosting;

/// <summary>Plays a scene with no window for a number of frames and prints what the game logged.</summary>
internal static class HeadlessRun
{
    public static int Run(string dataFolder, GameServiceChoice gameService, (string Scene, int? Level) start, int frames, InputScript input)
    {
        string scene = start.Scene;
        var host = new HeadlessHost(dataFolder, input);
        using var file = new FileLogSink(Path.Combine(dataFolder, "zelvo.log"));
        host.Engine.Logger.AddSink(file);
        using GameServiceSession? service = gameService.Attach(host.Engine);
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        if (!host.Engine.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"zelvo: there is no scene '{scene}'. Scenes: {string.Join(", ", host.Engine.Scenes.Names)}.");
            return 2;
        }
        int ran;
        try
        {
            ZelvoGame.Start(host.Engine, scene, start.Level);
            ran = host.Run(frames);
        }
        finally
        {
            foreach (LogEntry entry in host.Log.Entries)
            {
                Console.WriteLine(entry.ToString());
            }
        }
        Console.WriteLine($"ran {ran} frames of '{scene}'{(host.Services.QuitRequested ? "; the game quit" : "")}");
        return 0;
    }
}
