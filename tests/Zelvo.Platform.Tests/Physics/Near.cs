using System;
using System.Collections.Generic;
using System.Numerics;

namespace Zelvo.Platform.Tests.Physics;

/// <summary>Vectors equal within a tolerance on each axis.</summary>
internal sealed class Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance;

    public int GetHashCode(Vector2 obj) => 0;
}
