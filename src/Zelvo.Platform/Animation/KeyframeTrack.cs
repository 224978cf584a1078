using System;

namespace Zelvo.Platform.Animation;

/// <summary>A track whose value runs through keyframes, held before the first and after the last.</summary>
public abstract class KeyframeTrack<T> : AnimationTrack
    where T : struct
{
    private readonly Keyframe<T>[] keys;

    private protected KeyframeTrack(string path, TrackInterpolation interpolation, Keyframe<T>[] keys)
        : base(path)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time) || keys[i].Time < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(keys), keys[i].Time, "A keyframe time is a finite number of seconds, not negative.");
            }
        }
        // Stable, so two keyframes at one time make a jump in the order they were given.
        this.keys = (Keyframe<T>[])keys.Clone();
        for (int i = 1; i < this.keys.Length; i++)
        {
            Keyframe<T> k = this.keys[i];
            int j = i - 1;
            while (j >= 0 && this.keys[j].Time > k.Time)
            {
                this.keys[j + 1] = this.keys[j];
                j--;
            }
            this.keys[j + 1] = k;
        }
        Interpolation = interpolation;
    }

    public TrackInterpolation Interpolation { get; }

    public ReadOnlySpan<Keyframe<T>> Keys => keys;

    public override float EndTime => keys[^1].Time;

    /// <summary>The value at time seconds into the clip.</summary>
    public T Evaluate(float time)
    {
        if (time < keys[0].Time)
        {
            return keys[0].Value;
        }
        // The last keyframe at or before time: a jump (two keys at one time) lands on its later value.
        int i = keys.Length - 1;
        while (i > 0 && keys[i].Time > time)
        {
            i--;
        }
        if (i == keys.Length - 1 || Interpolation == TrackInterpolation.Step)
        {
            return keys[i].Value;
        }
        Keyframe<T> a = keys[i];
        Keyframe<T> b = keys[i + 1];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : Lerp(a.Value, b.Value, (time - a.Time) / span);
    }

    private protected abstract T Lerp(T a, T b, float t);
}
