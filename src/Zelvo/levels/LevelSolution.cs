using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Zelvo.Levels;

/// <summary>
/// A known winning input for a level: turns with the seconds waited before each, and the time to
/// let the ball roll home after the last one. Written "1 L 1.5 R 2" in a level file.
/// </summary>
public sealed class LevelSolution
{
    public LevelSolution(IReadOnlyList<SolutionMove> moves, float finalWait)
    {
        ArgumentNullException.ThrowIfNull(moves);
        ArgumentOutOfRangeException.ThrowIfNegative(finalWait);
        Moves = moves;
        FinalWait = finalWait;
    }

    public IReadOnlyList<SolutionMove> Moves { get; }

    /// <summary>Seconds after the last turn within which the ball reaches an end point.</summary>
    public float FinalWait { get; }

    public float TotalSeconds
    {
        get
        {
            float total = FinalWait;
            for (int i = 0; i < Moves.Count; i++)
            {
                total += Moves[i].WaitBefore;
            }
            return total;
        }
    }

    /// <summary>
    /// The frame of each turn, counted from the level's first frame at the given frame rate. Every
    /// turn lands at least one frame after the one before, so no two share a frame.
    /// </summary>
    public long[] TurnFrames(float framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        var frames = new long[Moves.Count];
        double seconds = 0;
        long previous = -1;
        for (int i = 0; i < Moves.Count; i++)
        {
            seconds += Moves[i].WaitBefore;
            frames[i] = Math.Max(previous + 1, (long)Math.Round(seconds * framesPerSecond));
            previous = frames[i];
        }
        return frames;
    }

    /// <summary>The solution as presses of the headless host ("61:Left 151:Right"), for a level that starts on firstFrame.</summary>
    public string ToInputScript(int firstFrame, float framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(firstFrame, 1);
        long[] frames = TurnFrames(framesPerSecond);
        var script = new StringBuilder();
        for (int i = 0; i < Moves.Count; i++)
        {
            if (script.Length > 0)
            {
                script.Append(' ');
            }
            script.Append((firstFrame + frames[i]).ToString(CultureInfo.InvariantCulture))
                .Append(Moves[i].Turn == Turn.Left ? ":Left" : ":Right");
        }
        return script.ToString();
    }

    /// <summary>Reads a solution as a level file writes it (and the solver prints it), such as "1 L 1.5 R 2".</summary>
    /// <exception cref="LevelFormatException">The text is not a solution.</exception>
    public static LevelSolution Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        const string Keyword = "solution";
        return SolutionParser.Parse(HeaderArgs.Split(Keyword, 1, Keyword + " " + text, Keyword.Length));
    }

    /// <summary>The solution as a level file writes it, such as "1 L 1.5 R 2".</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        for (int i = 0; i < Moves.Count; i++)
        {
            if (Moves[i].WaitBefore > 0)
            {
                text.Append(Moves[i].WaitBefore.ToString(CultureInfo.InvariantCulture)).Append(' ');
            }
            text.Append(TurnLetters.Of(Moves[i].Turn)).Append(' ');
        }
        text.Append(FinalWait.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
