namespace Zelvo.Platform.Animation;

/// <summary>The part of a transform a <see cref="TransformTrack"/> drives, all local to the parent.</summary>
public enum TransformProperty
{
    Scale,
    Position,

    /// <summary>The local angles, x, y and z in degrees; z turns in the plane.</summary>
    Rotation,
}
