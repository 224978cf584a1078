using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Zelvo.Desktop.Rendering;

/// <summary>Hands a shape's triangles to raylib's batch in one colour, its alpha scaled by each corner's cover.</summary>
internal struct RlglTriangles(RColor color) : ITriangleSink
{
    private readonly RColor color = color;

    /// <summary>Opens the batch for triangles; raylib joins consecutive shapes into one draw.</summary>
    public static void Begin() => Rlgl.Begin((int)DrawMode.Triangles);

    public static void End() => Rlgl.End();

    public readonly void Triangle(Vector2 a, float coverA, Vector2 b, float coverB, Vector2 c, float coverC)
    {
        // raylib culls triangles whose corners run clockwise on the screen (y down).
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f)
        {
            (b, coverB, c, coverC) = (c, coverC, b, coverB);
        }
        Corner(a, coverA);
        Corner(b, coverB);
        Corner(c, coverC);
    }

    private readonly void Corner(Vector2 p, float cover)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, (byte)(color.A * cover + 0.5f));
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
