namespace Zelvo.Platform.Animation;

/// <summary>Fades the first <see cref="IHasColor"/> component of the object at its path, keeping its tint.</summary>
public sealed class AlphaTrack : KeyframeTrack<float>
{
    public AlphaTrack(string path, params Keyframe<float>[] keys)
        : base(path, TrackInterpolation.Linear, keys)
    {
    }

    internal override object? Resolve(GameObject root) => FindChild(root, Path)?.GetComponent<IHasColor>();

    internal override bool IsStale(object target) => target is Component c && !c.IsAlive();

    internal override void Apply(object target, float time)
    {
        var colored = (IHasColor)target;
        colored.Color = colored.Color.WithAlpha(Evaluate(time));
    }

    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
