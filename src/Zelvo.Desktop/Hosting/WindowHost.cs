using System;
using System.Diagnostics;
using System.IO;
using Raylib_cs;
using Zelvo.Desktop.Audio;
using Zelvo.Desktop.Input;
using Zelvo.Desktop.Rendering;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;

namespace Zelvo.Desktop.Hosting;

/// <summary>Plays the game in a raylib window: input, a tick, drawing, sound, once a frame.</summary>
internal static class WindowHost
{
    private const float ScreenshotFrameTime = 1f / 60f;

    /// <summary>A watched run plays one physics step a frame, so this rate is real time.</summary>
    private const int WatchFrameRate = 50;

    public static int Run(WindowSettings settings)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        bool screenshot = settings.ScreenshotPath is not null;
        NativeLogs.CaptureRaylib();
        if (!settings.Verbose)
        {
            NativeLogs.QuietAlsa();
        }
        // The painter smooths every edge itself; multisampling would cost a software rasteriser most of
        // its time for no visible gain.
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        flags |= screenshot ? ConfigFlags.HiddenWindow : ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, "Zelvo");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"zelvo: the window could not be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
            return 2;
        }
        if (!screenshot)
        {
            Raylib.SetWindowMinSize(ZelvoGame.MinWindowWidth, ZelvoGame.MinWindowHeight);
        }
        // Escape is the game's key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            return Loop(settings, screenshot);
        }
        catch (InvalidOperationException e) when (e.Message.StartsWith("Click=", StringComparison.Ordinal))
        {
            // A script that clicks what is not there is the caller's mistake, told plainly.
            Console.Error.WriteLine("zelvo: " + e.Message);
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(WindowSettings settings, bool screenshot)
    {
        var services = new DesktopServices();
        // A player's run draws its songs and turn sounds anew each time; a screenshot stays the same picture.
        ulong seed = screenshot ? 0UL : (ulong)DateTime.UtcNow.Ticks;
        var engine = new Engine(settings.DataFolder, services, seed);
        using var file = new FileLogSink(Path.Combine(settings.DataFolder, "zelvo.log"));
        engine.Logger.AddSink(file);
        engine.Logger.AddSink(new TerminalLogSink(settings.Verbose));
        NativeLogs.Attach(engine.Logger);
        try
        {
            return Play(settings, screenshot, services, engine);
        }
        finally
        {
            // The file closes with this method; raylib's last lines (the window closing) have nowhere to go.
            NativeLogs.Attach(null);
        }
    }

    private static int Play(WindowSettings settings, bool screenshot, DesktopServices services, Engine engine)
    {
        using Services.GameServiceSession? service = settings.GameService.Attach(engine);
        RaylibAudioOutput? audio = OpenAudio(engine);
        if (audio is not null && settings.Frames is not null)
        {
            // A run of a fixed length is a check or a tool; it says when each sound begins.
            audio.Started = clip => engine.Logger.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Sound '{clip}' started at frame {engine.FrameCount}"));
        }
        using var renderer = new RaylibRenderer();
        renderer.Load();
        if (!renderer.FiltersReady)
        {
            engine.Logger.Warning("The filter shader did not compile; the world is drawn without post-processing.");
        }
        // A broken level file is named on stderr now and on screen when its pack is opened; the
        // rest of the game stays playable, and the run ends with the level file's exit code.
        Zelvo.Levels.LevelFormatException? levelError = ZelvoGame.FirstLevelError();
        if (levelError is not null)
        {
            Console.Error.WriteLine("zelvo: " + levelError.Message);
        }
        // While the menu shows, not in the frame that enters the first pack.
        _ = Zelvo.Scenes.GameSounds.PrepareInBackground();
        ZelvoGame.RegisterScenes(engine.Scenes, showLevelErrors: true);
        ZelvoGame.Start(engine, settings.Start.Scene, settings.Start.Level);
        if (!settings.Music)
        {
            ZelvoGame.MuteMusic();
        }

        if (settings.Replay is { } kept)
        {
            Zelvo.Replays.ReplayDriver.Begin(kept, backToMenu: false);
        }
        var input = new RaylibInput();
        var script = new ScriptPlayer(settings.Input);
        var list = new DrawList();
        int appliedRate = int.MinValue;
        int frames = 0;
        var clock = new Stopwatch();
        TimeSpan previous = TimeSpan.Zero;
        TimeSpan slowest = TimeSpan.Zero;
        long slowestFrame = 0;
        while (!Raylib.WindowShouldClose() && !services.QuitRequested && (settings.Frames is not { } limit || frames < limit))
        {
            if (settings.TargetFrameRate is { } forced)
            {
                engine.TargetFrameRate = forced;
            }
            // A kept run from the command line or the menu's play mark; the game may start one at any frame.
            Zelvo.Replays.ReplayDriver? watch = Zelvo.Replays.ReplayDriver.Current;
            int rate = screenshot ? -1 : watch is not null ? WatchFrameRate : engine.TargetFrameRate;
            if (rate != appliedRate)
            {
                Raylib.SetTargetFPS(rate > 0 ? rate : 0);
                appliedRate = rate;
            }
            input.Fill(engine.Input);
            if (screenshot)
            {
                engine.Input.ScreenWidth = settings.Width;
                engine.Input.ScreenHeight = settings.Height;
            }
            if (watch is not null)
            {
                // The run's turns alone move the world. Escape ends the watching: it closes the window
                // of `zelvo replay`, and leaves the pack, as ever, when watching from the menu.
                bool leave = engine.Input.KeyWentDown(Zelvo.Platform.Input.Key.Escape);
                engine.Input.BeginFrame();
                if (leave && !watch.BackToMenu)
                {
                    break;
                }
                if (leave)
                {
                    engine.Input.PressKey(Zelvo.Platform.Input.Key.Escape);
                }
            }
            script.Apply(engine.Input, engine.FrameCount + 1, engine);
            // F11 from the keyboard or from a script: both reach the game as a key too.
            if (engine.Input.KeyWentDown(Zelvo.Platform.Input.Key.F11))
            {
                services.FullScreen = !services.FullScreen;
            }
            ApplyFullScreen(services, engine);
            if (screenshot)
            {
                // A picture is taken at a fixed frame time, so it waits for the service between frames
                // as a headless run does; a player's window never does.
                service?.Service.Drain(Services.GameServiceSession.LastCalls);
            }
            if (watch is not null)
            {
                // One physics step a frame at 50 frames a second: the run lands on its own steps, in real time.
                bool finished = watch.Finished;
                engine.Tick(watch.Prepare(engine.Input));
                if (!watch.BackToMenu && !finished && watch.Finished)
                {
                    Console.WriteLine("watched: " + Describe(watch.Recorder!.LastFinish!));
                }
                if (!watch.BackToMenu && watch.Done)
                {
                    break;
                }
            }
            else
            {
                engine.Tick(screenshot ? ScreenshotFrameTime : FrameTime());
            }
            ApplyFilter(engine, settings.Filter);

            list.Build(engine, engine.Input.ScreenWidth, engine.Input.ScreenHeight);
            renderer.PrepareWorld(list, 1);
            Raylib.BeginDrawing();
            renderer.Compose(list, 1f);
            Raylib.EndDrawing();
            if (frames == 0)
            {
                clock.Start();
            }
            else
            {
                // The longest frame is what a player sees as a stutter (a scene entered, code compiled).
                TimeSpan now = clock.Elapsed;
                if (now - previous > slowest)
                {
                    slowest = now - previous;
                    slowestFrame = engine.FrameCount;
                }
                previous = now;
            }
            frames++;
        }
        clock.Stop();
        int code = 0;
        if (screenshot)
        {
            code = WriteScreenshot(renderer, list, settings.ScreenshotPath!, engine.Logger);
        }
        if (settings.ReportFrameRate && frames > 1)
        {
            double seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"frames: {frames - 1} in {seconds:F2} s, {(frames - 1) / seconds:F1} fps " +
                $"({list.Width}x{list.Height}, target {(appliedRate > 0 ? appliedRate.ToString(System.Globalization.CultureInfo.InvariantCulture) : "uncapped")}, " +
                $"filters: {(list.Profiles.Count == 0 ? "none" : string.Join(", ", list.Profiles))}), " +
                $"longest frame {slowest.TotalMilliseconds:F1} ms (frame {slowestFrame})");
        }
        audio?.Unload();
        if (audio is not null)
        {
            Raylib.CloseAudioDevice();
        }
        return levelError is not null && code == 0 ? ZelvoCommandLine.LevelFileError : code;
    }

    private static string Describe(Zelvo.Replays.RunReplay run) =>
        run.Moves.ToString(System.Globalization.CultureInfo.InvariantCulture) + (run.Moves == 1 ? " move, " : " moves, ") + Zelvo.Records.TimerManager.DisplayOf(run.Time);

    private static float FrameTime()
    {
        float dt = Raylib.GetFrameTime();
        // The first frame has no previous one; a stall (a dragged window) must not jump the game.
        return dt <= 0f ? 1f / 60f : MathF.Min(dt, 0.1f);
    }

    private static RaylibAudioOutput? OpenAudio(Engine engine)
    {
        // Without a device raylib says so too; the game's own warning below is the one that reaches the log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Logger.Warning("No audio device could be opened; the game runs silent.");
            return null;
        }
        var output = new RaylibAudioOutput();
        engine.AudioOutput = output;
        return output;
    }

    private static void ApplyFullScreen(DesktopServices services, Engine engine)
    {
        if (services.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
            engine.Logger.Info(services.FullScreen
                ? $"Full screen: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}."
                : $"Windowed: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        }
    }

    /// <summary>
    /// A filter from the command line is chosen as the player would choose it, so it stays on through
    /// every scene; a scene without the filter manager gets it on its camera directly.
    /// </summary>
    private static void ApplyFilter(Engine engine, PostProcessProfile? filter)
    {
        if (filter is null)
        {
            return;
        }
        engine.MakeCurrent();
        CameraShaderManager? looks = CameraShaderManager.instance;
        if (looks.IsAlive())
        {
            int index = ScreenLooks.FilterIndex(filter.Filter);
            if (looks.currentShader != index)
            {
                looks.ChangeShader(index);
            }
            return;
        }
        PostProcessVolume? volume = Camera.Main?.GetComponent<PostProcessVolume>();
        if (volume is not null)
        {
            volume.Profile = filter;
        }
    }

    private static int WriteScreenshot(RaylibRenderer renderer, DrawList list, string path, Logger log)
    {
        // Drawn as the window draws it, so the picture is what a player sees.
        const int Scale = 1;
        RenderTexture2D shot = Raylib.LoadRenderTexture(list.Width * Scale, list.Height * Scale);
        try
        {
            renderer.PrepareWorld(list, Scale);
            Raylib.BeginTextureMode(shot);
            renderer.Compose(list, Scale);
            Raylib.EndTextureMode();
            Raylib_cs.Image image = Raylib.LoadImageFromTexture(shot.Texture);
            Raylib.ImageFlipVertical(ref image);
            // Blending leaves the alpha of the texture below 1 where translucent things were drawn; a picture is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            bool written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!written)
            {
                log.Error($"The screenshot could not be written to {path}.");
                return 1;
            }
            Console.WriteLine($"screenshot: {path} ({list.Width}x{list.Height}, frame {Zelvo.Platform.Time.FrameCount})");
            return 0;
        }
        finally
        {
            Raylib.UnloadRenderTexture(shot);
        }
    }
}
