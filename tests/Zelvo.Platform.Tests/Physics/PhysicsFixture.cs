using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Services;

namespace Zelvo.Platform.Tests.Physics;

/// <summary>A bare engine stepped one physics step per frame, with builders for the usual bodies.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        Engine = new Engine(Path.GetTempPath(), new HeadlessPlatformServices()) { RethrowComponentExceptions = true };
    }

    public Engine Engine { get; }

    /// <summary>Every trigger report heard by a <see cref="TriggerLog"/>, as "receiver enter|exit other".</summary>
    public List<string> Reports { get; } = new();

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            Engine.Tick(Engine.FixedStep);
        }
    }

    public GameObject Ball(string name, Vector2 at, float radius = 0.5f, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        go.AddComponent<Rigidbody2D>().BodyType = type;
        Listen(go);
        return go;
    }

    public GameObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, RigidbodyType2D? type = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (type is { } t)
        {
            go.AddComponent<Rigidbody2D>().BodyType = t;
        }
        Listen(go);
        return go;
    }

    /// <summary>Four walls around a square room of the given inner half size, centred at the origin.</summary>
    public void Room(float half, float thickness = 1f)
    {
        float c = half + thickness / 2f;
        float length = 2f * (half + thickness);
        Box("Floor", new Vector2(0f, -c), new Vector2(length, thickness));
        Box("Ceiling", new Vector2(0f, c), new Vector2(length, thickness));
        Box("Left", new Vector2(-c, 0f), new Vector2(thickness, length));
        Box("Right", new Vector2(c, 0f), new Vector2(thickness, length));
    }

    /// <summary>A trigger area with an effector over the whole room.</summary>
    public AreaEffector2D Gravity(float angle, float magnitude = 30f, float half = 50f)
    {
        GameObject field = Box("Gravity", Vector2.Zero, new Vector2(2f * half, 2f * half), trigger: true);
        var effector = field.AddComponent<AreaEffector2D>();
        effector.ForceAngle = angle;
        effector.ForceMagnitude = magnitude;
        return effector;
    }

    public void Listen(GameObject go) => go.AddComponent<TriggerLog>().Reports = Reports;

    /// <summary>The reports that mention an object as receiver, in order.</summary>
    public List<string> HeardBy(string receiver) => Reports.FindAll(r => r.StartsWith(receiver + " ", System.StringComparison.Ordinal));
}
