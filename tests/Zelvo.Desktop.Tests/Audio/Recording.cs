using System;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>Recorded stereo sound and the measures the sound tests judge it by.</summary>
internal sealed class Recording
{
    public Recording(float[] left, float[] right, int rate)
    {
        Left = left;
        Right = right;
        Rate = rate;
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public int Rate { get; }

    public double Seconds => Left.Length / (double)Rate;

    /// <summary>Root mean square of both channels between two times in seconds (clamped to the recording).</summary>
    public double Rms(double from, double to)
    {
        (int a, int b) = Range(from, to);
        double sum = 0;
        for (int i = a; i < b; i++)
        {
            sum += Left[i] * (double)Left[i] + Right[i] * (double)Right[i];
        }
        return b > a ? Math.Sqrt(sum / (2 * (b - a))) : 0;
    }

    /// <summary>The first time at or after from where a 10 ms window is louder than threshold, or null.</summary>
    public double? Onset(double threshold, double from = 0)
    {
        const double Window = 0.01;
        for (double t = from; t + Window <= Seconds; t += Window)
        {
            if (Rms(t, t + Window) > threshold)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first time at or after from where a 50 ms window is quieter than threshold, or null.</summary>
    public double? QuietAfter(double threshold, double from)
    {
        const double Window = 0.05;
        for (double t = from; t + Window <= Seconds; t += 0.01)
        {
            if (Rms(t, t + Window) < threshold)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The dominant frequency between two times, from rising zero crossings of the left channel.</summary>
    public double Frequency(double from, double to)
    {
        (int a, int b) = Range(from, to);
        int first = -1;
        int last = -1;
        int crossings = 0;
        for (int i = a + 1; i < b; i++)
        {
            if (Left[i - 1] < 0 && Left[i] >= 0)
            {
                if (first < 0)
                {
                    first = i;
                }
                last = i;
                crossings++;
            }
        }
        return crossings < 2 ? 0 : (crossings - 1) * Rate / (double)(last - first);
    }

    private (int From, int To) Range(double from, double to) =>
        (Math.Clamp((int)(from * Rate), 0, Left.Length), Math.Clamp((int)(to * Rate), 0, Left.Length));
}
