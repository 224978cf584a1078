using System.Numerics;

namespace Zelvo.Desktop.Rendering;

/// <summary>Takes the triangles of a shape, each corner with the share of the shape's colour it carries (0 to 1).</summary>
internal interface ITriangleSink
{
    void Triangle(Vector2 a, float coverA, Vector2 b, float coverB, Vector2 c, float coverC);
}
