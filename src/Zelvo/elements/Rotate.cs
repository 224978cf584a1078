using System.Numerics;
using Zelvo.Platform;

namespace Zelvo.Elements;

/// <summary>Turns a decoration steadily about z; any tilt about x or y fades out.</summary>
public sealed class Rotate : Component
{
    internal float rotationSpeed;

    protected override void Update()
    {
        Vector3 e = Transform.EulerAngles;
        Transform.EulerAngles = Vectors.Lerp(e, new Vector3(0f, 0f, e.Z + rotationSpeed), Time.DeltaTime);
    }
}
