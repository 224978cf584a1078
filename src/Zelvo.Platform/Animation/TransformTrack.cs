/*
 * Writes a Vector3 evaluated from keyframes to the local scale, position or angles of one
 * transform. The constructor fixes which, Resolve finds the transform below a root, and Apply
 * overwrites all three axes of that property.
 */
using System;
using System.Numerics;

namespace Zelvo.Platform.Animation;

/// <summary>Moves, turns or scales the object at its path.</summary>
public sealed class TransformTrack : KeyframeTrack<Vector3>
{
    public TransformTrack(string path, TransformProperty property, TrackInterpolation interpolation, params Keyframe<Vector3>[] keys)
        : base(path, interpolation, keys)
    {
        // A cast can make an undefined enum value, which the default case in Apply would take for
        // Rotation.
        if (!Enum.IsDefined(property))
        {
            throw new ArgumentOutOfRangeException(nameof(property), property, "Not a transform property.");
        }
        Property = property;
    }

    public TransformProperty Property { get; }

    /// <summary>
    /// The three factories interpolate linearly; a stepping track needs the constructor.
    /// </summary>
    public static TransformTrack Scale(string path, params Keyframe<Vector3>[] keys) =>
        new(path, TransformProperty.Scale, TrackInterpolation.Linear, keys);

    public static TransformTrack Position(string path, params Keyframe<Vector3>[] keys) =>
        new(path, TransformProperty.Position, TrackInterpolation.Linear, keys);

    public static TransformTrack Rotation(string path, params Keyframe<Vector3>[] keys) =>
        new(path, TransformProperty.Rotation, TrackInterpolation.Linear, keys);

    internal override object? Resolve(GameObject root) => FindChild(root, Path)?.Transform;

    internal override bool IsStale(object target) => !((Transform)target).GameObject.IsAlive();

    internal override void Apply(object target, float time)
    {
        var transform = (Transform)target;
        Vector3 value = Evaluate(time);
        switch (Property)
        {
            case TransformProperty.Scale: transform.LocalScale = value; break;
            case TransformProperty.Position: transform.LocalPosition = value; break;
            default: transform.LocalEulerAngles = value; break;
        }
    }

    /// <summary>
    /// Angles are blended per axis as plain numbers, not the shorter way round: halfway from 350 to
    /// 10 is 180, while 350 to 370 passes 360 and turns only 20 degrees.
    /// </summary>
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}
