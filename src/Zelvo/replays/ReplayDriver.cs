using System;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Input;

namespace Zelvo.Replays;

/// <summary>
/// Presses a run's turns into a game that is playing it back, frame by frame. Each frame runs one
/// physics step, so every turn can land after exactly the step it was made after; a turn that shared
/// its step with the one before gets a frame that runs no step. The game is entered at the run's level
/// as a player enters it; until then frames are plain steps.
/// </summary>
public sealed class ReplayDriver
{
    /// <summary>The finished run's popup stays this long (2.5 s at a step a frame) before the watching ends.</summary>
    public const int EndFrames = 125;

    private readonly RunReplay run;
    private int next;
    private int sinceFinish;
    private bool entered;

    public ReplayDriver(RunReplay run)
    {
        this.run = run ?? throw new ArgumentNullException(nameof(run));
    }

    /// <summary>
    /// The run being watched in the window, or null. The host asks every frame: while one is set, its
    /// frames run a physics step each, and the player's keys do not reach the game.
    /// </summary>
    public static ReplayDriver? Current { get; private set; }

    /// <summary>Watching from the menu: when it is over, the pack is left for the menu as E leaves it.</summary>
    public bool BackToMenu { get; private init; }

    /// <summary>The finish has been on screen its while, or the player left the pack first.</summary>
    public bool Done { get; private set; }

    /// <summary>Starts watching a run; nothing is judged or written until <see cref="End"/>.</summary>
    public static ReplayDriver Begin(RunReplay run, bool backToMenu)
    {
        Current = new ReplayDriver(run) { BackToMenu = backToMenu };
        RunRecorder.Watching = true;
        return Current;
    }

    public static void End()
    {
        Current = null;
        RunRecorder.Watching = false;
    }

    /// <summary>The recorder of the run's pack scene once it is playing, else null.</summary>
    public RunRecorder? Recorder =>
        RunRecorder.instance.IsAlive() && SceneLoader.ActiveSceneName == run.Pack ? RunRecorder.instance : null;

    /// <summary>The attempt reached the end point; what it ended with is <see cref="RunRecorder.LastFinish"/>.</summary>
    public bool Finished => Recorder?.LastFinish is not null;

    /// <summary>Puts this frame's turn, if one is due, into the input, and returns the time the frame must run.</summary>
    public float Prepare(InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        RunRecorder? recorder = Recorder;
        entered |= recorder is not null;
        if (recorder is null || recorder.LastFinish is not null || next >= run.Turns.Count)
        {
            if ((entered && recorder is null) || (recorder?.LastFinish is not null && ++sinceFinish == EndFrames))
            {
                Finish();
            }
            return Engine.FixedStep;
        }
        ReplayTurn turn = run.Turns[next];
        if (turn.Step > recorder.Steps + 1)
        {
            return Engine.FixedStep;
        }
        next++;
        input.PressKey(turn.Turn == Turn.Left ? Key.LeftArrow : Key.RightArrow);
        return turn.Step <= recorder.Steps ? 0f : Engine.FixedStep;
    }

    private void Finish()
    {
        Done = true;
        if (!BackToMenu || Current != this)
        {
            return;
        }
        End();
        // Out as E goes: the leaving circle, whose end loads the menu on the level's place.
        if (SceneLoader.ActiveSceneName == run.Pack && Core.LevelOrderManager.instance.IsAlive())
        {
            Core.LevelOrderManager.instance.circleAnimator?.SetTrigger("Grow");
        }
    }
}
