using System;
using System.Collections.Generic;
using System.Numerics;

namespace Zelvo.Platform.Rendering;

/// <summary>A polyline of a fixed width through its positions, in world space or in its object's local space.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> positions = new();

    /// <summary>Positions are world points; otherwise they move, turn and scale with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>The width of the line in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Joins the last position back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (positions.Count > value)
            {
                positions.RemoveAt(positions.Count - 1);
            }
            while (positions.Count < value)
            {
                positions.Add(Vector3.Zero);
            }
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        for (int i = 0; i < points.Length; i++)
        {
            positions[i] = points[i];
        }
    }

    internal override void Emit(DrawList list)
    {
        if (positions.Count < 2)
        {
            return;
        }
        int start = list.BeginPoints();
        for (int i = 0; i < positions.Count; i++)
        {
            Vector3 p = UseWorldSpace ? positions[i] : Transform.TransformPoint(positions[i]);
            list.AddWorldPoint(p.XY());
        }
        list.AddLine(this, start, Width, Color, Loop);
    }
}
