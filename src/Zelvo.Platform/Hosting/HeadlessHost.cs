using System;
using Zelvo.Platform.Input;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Services;

namespace Zelvo.Platform.Hosting;

/// <summary>
/// Runs the engine without a window at a fixed frame time, feeding a scripted input and
/// capturing the log. Tests and tools play the real game through it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly ScriptPlayer script;

    public HeadlessHost(string dataFolder, InputScript? script = null, float frameTime = 1f / 60f, ulong seed = 0)
    {
        this.script = new ScriptPlayer(script);
        FrameTime = frameTime;
        Services = new HeadlessPlatformServices();
        Engine = new Engine(dataFolder, Services, seed) { RethrowComponentExceptions = true };
        Engine.Logger.AddSink(Log);
    }

    public Engine Engine { get; }

    public HeadlessPlatformServices Services { get; }

    public LogCapture Log { get; } = new();

    public float FrameTime { get; }

    /// <summary>Called for every frame after the scripted input is in, to add more (touches, a held pointer).</summary>
    public Action<InputFrame, long>? ExtraInput { get; set; }

    public void LoadScene(string name) => Engine.LoadSceneNow(name);

    /// <summary>Runs one frame with the scripted input of that frame.</summary>
    public void Step()
    {
        Engine.MakeCurrent();
        InputFrame input = Engine.Input;
        input.BeginFrame();
        long frame = Engine.FrameCount + 1;
        script.Apply(input, frame, Engine);
        ExtraInput?.Invoke(input, frame);
        Engine.Tick(FrameTime);
    }

    /// <summary>Runs up to frames frames, or until the game quits; returns the number run.</summary>
    public int Run(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++)
        {
            if (Services.QuitRequested)
            {
                return i;
            }
            Step();
        }
        return frames;
    }
}
