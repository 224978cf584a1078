namespace Zelvo.Platform.Animation;

/// <summary>Tints the first <see cref="IHasColor"/> component of the object at its path, alpha included.</summary>
public sealed class ColorTrack : KeyframeTrack<Color>
{
    public ColorTrack(string path, params Keyframe<Color>[] keys)
        : base(path, TrackInterpolation.Linear, keys)
    {
    }

    internal override object? Resolve(GameObject root) => FindChild(root, Path)?.GetComponent<IHasColor>();

    internal override bool IsStale(object target) => target is Component c && !c.IsAlive();

    internal override void Apply(object target, float time) => ((IHasColor)target).Color = Evaluate(time);

    private protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
