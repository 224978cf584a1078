namespace Zelvo.Platform.Animation;

/// <summary>Switches the object at its path on and off; it steps, there is nothing between on and off.</summary>
public sealed class ActiveTrack : KeyframeTrack<bool>
{
    public ActiveTrack(string path, params Keyframe<bool>[] keys)
        : base(path, TrackInterpolation.Step, keys)
    {
    }

    internal override object? Resolve(GameObject root) => FindChild(root, Path);

    internal override bool IsStale(object target) => !((GameObject)target).IsAlive();

    internal override void Apply(object target, float time) => ((GameObject)target).SetActive(Evaluate(time));

    private protected override bool Lerp(bool a, bool b, float t) => a;
}
