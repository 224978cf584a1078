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
    private readonly RunReplay run;
    private int next;

    public ReplayDriver(RunReplay run)
    {
        this.run = run ?? throw new ArgumentNullException(nameof(run));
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
        if (recorder is null || recorder.LastFinish is not null || next >= run.Turns.Count)
        {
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
}
