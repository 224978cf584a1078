using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Zelvo.Platform.Physics;

/// <summary>
/// Whether two shapes touch, through the library's contact manifolds. Its own overlap test
/// allocates on every call; the manifold routines do not, and they are what contacts use anyway.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Touching(Shape a, ref ATransform xa, Shape b, ref ATransform xb)
    {
        if (a.ShapeType > b.ShapeType)
        {
            return Touching(b, ref xb, a, ref xa);
        }
        // Shape kinds in the library's order: circle, edge, polygon, chain.
        Manifold m = default;
        switch (a.ShapeType, b.ShapeType)
        {
            case (ShapeType.Circle, ShapeType.Circle):
                Collision.CollideCircles(ref m, (CircleShape)a, ref xa, (CircleShape)b, ref xb);
                break;
            case (ShapeType.Circle, ShapeType.Edge):
                Collision.CollideEdgeAndCircle(ref m, (EdgeShape)b, ref xb, (CircleShape)a, ref xa);
                break;
            case (ShapeType.Circle, ShapeType.Polygon):
                Collision.CollidePolygonAndCircle(ref m, (PolygonShape)b, ref xb, (CircleShape)a, ref xa);
                break;
            case (ShapeType.Edge, ShapeType.Polygon):
                Collision.CollideEdgeAndPolygon(ref m, (EdgeShape)a, ref xa, (PolygonShape)b, ref xb);
                break;
            case (ShapeType.Polygon, ShapeType.Polygon):
                Collision.CollidePolygons(ref m, (PolygonShape)a, ref xa, (PolygonShape)b, ref xb);
                break;
            default:
                // Two lines enclose nothing: an edge never is inside another edge's area.
                return false;
        }
        return m.PointCount > 0;
    }
}
