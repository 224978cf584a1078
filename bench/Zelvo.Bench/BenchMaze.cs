using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Physics;

namespace Zelvo.Bench;

/// <summary>
/// A physics scene the size of a pack: five walled rooms of 40 wall blocks each (200 walls), a
/// ball in each room, a switch, an end point and a zoom zone, and one gravity field over all of it
/// that a <see cref="BenchTurner"/> turns by a quarter every second.
/// </summary>
internal static class BenchMaze
{
    public const int Rooms = 5;
    public const int Ring = 11;
    public const float RoomSpacing = 14f;
    public const float GravityStrength = 30f;

    /// <summary>Where room r's wall block i stands: a ring of unit blocks round a 9 by 9 floor.</summary>
    public static Vector2 WallAt(int room, int i)
    {
        int side = i / (Ring - 1);
        int k = i % (Ring - 1);
        float h = (Ring - 1) / 2f;
        Vector2 local = side switch
        {
            0 => new Vector2(-h + k, -h),
            1 => new Vector2(h, -h + k),
            2 => new Vector2(h - k, h),
            _ => new Vector2(-h, h - k),
        };
        return local + new Vector2(room * RoomSpacing, 0f);
    }

    public static Vector2 BallAt(int room) => new(room * RoomSpacing + 0.3f * room, 1f);

    public static (Vector2 At, Vector2 Size)[] Sensors { get; } =
    [
        (new Vector2(0f, -3.5f), new Vector2(2f, 1f)),
        (new Vector2(RoomSpacing + 3f, 3f), new Vector2(1.5f, 1.5f)),
        (new Vector2(2f * RoomSpacing, 0f), new Vector2(4f, 4f)),
    ];

    public static void Build()
    {
        for (int r = 0; r < Rooms; r++)
        {
            for (int i = 0; i < 4 * (Ring - 1); i++)
            {
                var wall = new GameObject("Wall");
                wall.Transform.Position = new Vector3(WallAt(r, i), 0f);
                wall.AddComponent<BoxCollider2D>();
            }
            var ball = new GameObject("Ball " + r) { Tag = "Player", Layer = 8 };
            ball.Transform.Position = new Vector3(BallAt(r), 0f);
            ball.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            ball.AddComponent<CircleCollider2D>().Radius = 0.4f;
            var rb = ball.AddComponent<Rigidbody2D>();
            rb.MaxSpeed = 50f;
        }
        foreach ((Vector2 at, Vector2 size) in Sensors)
        {
            var sensor = new GameObject("Sensor");
            sensor.Transform.Position = new Vector3(at, 0f);
            var box = sensor.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
            sensor.AddComponent<BenchSensor>();
        }
        var field = new GameObject("Gravity");
        field.Transform.Position = new Vector3((Rooms - 1) * RoomSpacing / 2f, 0f, 0f);
        var area = field.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(Rooms * RoomSpacing, RoomSpacing);
        area.IsTrigger = true;
        var effector = field.AddComponent<AreaEffector2D>();
        effector.ForceAngle = 270f;
        effector.ForceMagnitude = GravityStrength;
        field.AddComponent<BenchTurner>();
    }
}
