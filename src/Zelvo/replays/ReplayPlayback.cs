using System;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Scenes;

namespace Zelvo.Replays;

/// <summary>
/// Plays a run back on the real game, headless: the pack scene entered from the menu as a player
/// enters it, with the turns pressed by a <see cref="ReplayDriver"/>.
/// </summary>
public static class ReplayPlayback
{
    /// <summary>Longest run played back: five minutes of physics. A longer claim is refused unplayed.</summary>
    public const int StepBudget = 15_000;

    /// <summary>A claimed time may differ from the played one by one frame at the slowest rate the game runs at.</summary>
    public const float TimeTolerance = 1f / 30f + 0.001f;

    /// <summary>
    /// Checks the run against the pack and plays it. The game's statics belong to the playback while
    /// it runs, so nothing else may play the game on another thread meanwhile.
    /// </summary>
    public static ReplayOutcome Play(LevelPackDefinition pack, RunReplay run, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(pack);
        ArgumentNullException.ThrowIfNull(run);
        if (pack.Name != run.Pack || run.Level < 1 || run.Level > pack.Levels.Count)
        {
            return new ReplayOutcome(ReplayVerdict.UnknownLevel, run, 0, 0, 0f);
        }
        if (LevelHash.Of(pack, run.Level) != run.LevelHash)
        {
            return new ReplayOutcome(ReplayVerdict.LevelChanged, run, 0, 0, 0f);
        }
        if (run.FinishStep > StepBudget)
        {
            return new ReplayOutcome(ReplayVerdict.OverBudget, run, 0, 0, 0f);
        }
        bool watching = RunRecorder.Watching;
        RunRecorder.Watching = true;
        try
        {
            return Played(pack, run, dataFolder);
        }
        finally
        {
            RunRecorder.Watching = watching;
        }
    }

    private static ReplayOutcome Played(LevelPackDefinition pack, RunReplay run, string dataFolder)
    {
        var host = new HeadlessHost(dataFolder, frameTime: Engine.FixedStep);
        Engine engine = host.Engine;
        ZelvoGame.RegisterScenes(engine.Scenes);
        engine.Scenes.Register(pack.Name, () => PackScene.Build(pack));
        ZelvoGame.Start(engine, pack.Name, run.Level);
        for (int i = 0; i < 600 && !InPack(pack); i++)
        {
            host.Step();
        }
        var driver = new ReplayDriver(run);
        RunRecorder recorder = driver.Recorder ?? throw new InvalidOperationException($"{pack.Name} level {run.Level} was not entered.");
        while (!driver.Finished && recorder.Steps < StepBudget && InPack(pack))
        {
            engine.MakeCurrent();
            engine.Input.BeginFrame();
            engine.Tick(driver.Prepare(engine.Input));
        }
        RunReplay? finish = recorder.LastFinish;
        if (finish is null)
        {
            return new ReplayOutcome(ReplayVerdict.NotFinished, run, recorder.Steps, recorder.TurnCount, 0f);
        }
        // The physics is deterministic, so a true run ends in the very step it claims.
        bool same = finish.FinishStep == run.FinishStep && finish.Moves == run.Moves && MathF.Abs(finish.Time - run.Time) <= TimeTolerance;
        return new ReplayOutcome(same ? ReplayVerdict.Reproduced : ReplayVerdict.Differs, run, finish.FinishStep, finish.Moves, finish.Time);
    }

    /// <summary>
    /// Plays a known solution as a player would at the given frame rate, turning at its times, and
    /// returns the run the game recorded; null when the solution did not reach the end point.
    /// </summary>
    public static RunReplay? Record(LevelPackDefinition pack, int level, LevelSolution solution, string dataFolder, float framesPerSecond = 60f)
    {
        ArgumentNullException.ThrowIfNull(pack);
        ArgumentNullException.ThrowIfNull(solution);
        var host = new HeadlessHost(dataFolder, frameTime: 1f / framesPerSecond);
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        host.Engine.Scenes.Register(pack.Name, () => PackScene.Build(pack));
        ZelvoGame.Start(host.Engine, pack.Name, level);
        for (int i = 0; i < 600 && !InPack(pack); i++)
        {
            host.Step();
        }
        long first = host.Engine.FrameCount;
        long[] turns = solution.TurnFrames(framesPerSecond);
        int next = 0;
        host.ExtraInput = (input, frame) =>
        {
            // Frame first + 1 is the level's first frame, the one a solution's first wait starts from.
            if (next < turns.Length && frame - first == turns[next] + 1)
            {
                input.PressKey(solution.Moves[next++].Turn == Turn.Left ? Platform.Input.Key.LeftArrow : Platform.Input.Key.RightArrow);
            }
        };
        long last = first + (long)((solution.TotalSeconds + 5f) * framesPerSecond);
        while (InPack(pack) && RunRecorder.instance.IsAlive() && RunRecorder.instance.LastFinish is null && host.Engine.FrameCount < last)
        {
            host.Step();
        }
        return RunRecorder.instance.IsAlive() ? RunRecorder.instance.LastFinish : null;
    }

    private static bool InPack(LevelPackDefinition pack) => SceneLoader.ActiveSceneName == pack.Name;
}
