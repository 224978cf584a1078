using System;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Input;
using Zelvo.Scenes;

namespace Zelvo.Replays;

/// <summary>
/// Plays a run back on the real game, headless: the pack scene entered from the menu as a player
/// enters it, one physics step a frame, each turn pressed in the frame whose step brings the attempt
/// to the turn's step. Turns that share a step get frames of their own that run no step, as frames
/// faster than the physics do in the window.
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
        RunRecorder recorder = RunRecorder.instance.IsAlive() && InPack(pack)
            ? RunRecorder.instance
            : throw new InvalidOperationException($"{pack.Name} level {run.Level} was not entered.");
        int next = 0;
        while (recorder.LastFinish is null && recorder.Steps < StepBudget && InPack(pack))
        {
            engine.MakeCurrent();
            InputFrame input = engine.Input;
            input.BeginFrame();
            float frame = Engine.FixedStep;
            if (next < run.Turns.Count && run.Turns[next].Step <= recorder.Steps + 1)
            {
                ReplayTurn turn = run.Turns[next++];
                input.PressKey(turn.Turn == Turn.Left ? Key.LeftArrow : Key.RightArrow);
                if (turn.Step <= recorder.Steps)
                {
                    frame = 0f;
                }
            }
            engine.Tick(frame);
        }
        RunReplay? finish = recorder.LastFinish;
        if (finish is null)
        {
            return new ReplayOutcome(ReplayVerdict.NotFinished, run, recorder.Steps, recorder.TurnCount, 0f);
        }
        bool same = finish.Moves == run.Moves && MathF.Abs(finish.Time - run.Time) <= TimeTolerance;
        return new ReplayOutcome(same ? ReplayVerdict.Reproduced : ReplayVerdict.Differs, run, finish.FinishStep, finish.Moves, finish.Time);
    }

    private static bool InPack(LevelPackDefinition pack) => SceneLoader.ActiveSceneName == pack.Name;
}
