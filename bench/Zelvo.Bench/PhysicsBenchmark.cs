using System;
using System.Linq;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Reports;
using Zelvo.Platform;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Zelvo.Bench;

/// <summary>
/// One frame of the bench maze (one engine tick of 1/50 s, so exactly one physics step) against a
/// bare library world of the same content stepped alone: time of each, their ratio (target at most
/// 1.5) and the bytes our code allocates a frame (target 0). The bare world holds what ours gives
/// the library: the walls, balls and sensors with our friction, damping, masses and layer
/// categories, the gravity field as a sensor whose push is a force on each awake ball, woken when
/// it turns, and the speed cap applied after the step. That it is the same work shows in the
/// touching contacts, step for step.
/// </summary>
public class PhysicsBenchmark
{
    private const int CheckedSteps = 1000;
    private const int Ball = 8;

    private Engine engine = null!;
    private BareMaze bare = null!;

    /// <summary>With the library's continuous collision, as played; without, our own bytes stand alone.</summary>
    [Params(true, false)]
    public bool Continuous { get; set; }

    public static int Run()
    {
        if (!SameContacts())
        {
            return 1;
        }
        Summary summary = BenchRun.Run<PhysicsBenchmark>();
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        BenchmarkReport Report(string method, bool continuous) => summary.Reports.First(r =>
            r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method && (bool)r.BenchmarkCase.Parameters["Continuous"] == continuous);
        double Mean(string method, bool continuous) => Report(method, continuous).ResultStatistics!.Mean;
        long Bytes(string method, bool continuous) =>
            Report(method, continuous).GcStats.GetBytesAllocatedPerOperation(Report(method, continuous).BenchmarkCase) ?? long.MaxValue;
        double ratio = Mean(nameof(EngineFrame), true) / Mean(nameof(BareStep), true);
        long own = Bytes(nameof(EngineFrame), false);
        long library = Bytes(nameof(BareStep), false);
        Console.WriteLine($"physics: ratio to the bare world {ratio:F2} as played (target <= 1.50); " +
            $"without continuous collision engine {own} bytes a frame, bare world {library}");
        return ratio <= 1.5 && own <= library ? 0 : 1;
    }

    [GlobalSetup]
    public void Setup()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = Continuous;
        engine = MazeEngine();
        bare = new BareMaze();
        JitSettle.Run(() =>
        {
            EngineFrame();
            BareStep();
        });
    }

    [Benchmark(Description = "engine frame")]
    public void EngineFrame()
    {
        engine.MakeCurrent();
        engine.Tick(Engine.FixedStep);
    }

    [Benchmark(Baseline = true, Description = "bare world step")]
    public void BareStep() => bare.Step();

    private static Engine MazeEngine()
    {
        var engine = new Engine(System.IO.Path.GetTempPath(), new HeadlessPlatformServices());
        engine.Scenes.Register("Maze", BenchMaze.Build);
        engine.LoadSceneNow("Maze");
        return engine;
    }

    /// <summary>Both worlds stepped side by side, counting the touching contacts after every step.</summary>
    private static bool SameContacts()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        Engine engine = MazeEngine();
        World ours = engine.PhysicsWorld.World;
        var bare = new BareMaze();
        long oursTotal = 0;
        long bareTotal = 0;
        int firstDifference = -1;
        for (int i = 0; i < CheckedSteps; i++)
        {
            engine.MakeCurrent();
            engine.Tick(Engine.FixedStep);
            bare.Step();
            int a = Touching(ours);
            int b = Touching(bare.World);
            oursTotal += a;
            bareTotal += b;
            if (a != b && firstDifference < 0)
            {
                firstDifference = i + 1;
            }
        }
        Console.WriteLine($"physics: touching contacts over {CheckedSteps} steps, engine {oursTotal}, bare world {bareTotal}" +
            (firstDifference < 0 ? ", equal at every step" : $", first different after step {firstDifference}"));
        return firstDifference < 0;
    }

    private static int Touching(World world)
    {
        int n = 0;
        foreach (nkast.Aether.Physics2D.Dynamics.Contacts.Contact c in world.ContactList)
        {
            if (c.IsTouching)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The bench maze made straight in the library, as our world hands it over.</summary>
    private sealed class BareMaze
    {
        private readonly Body[] balls = new Body[BenchMaze.Rooms];
        private float angle = 270f;
        private bool wakePending = true;
        private int steps;

        public BareMaze()
        {
            World = new World(AVector2.Zero);
            for (int r = 0; r < BenchMaze.Rooms; r++)
            {
                for (int i = 0; i < 4 * (BenchMaze.Ring - 1); i++)
                {
                    System.Numerics.Vector2 at = BenchMaze.WallAt(r, i);
                    Solid(World.CreateRectangle(1f, 1f, 1f, new AVector2(at.X, at.Y)), 0);
                }
            }
            foreach ((System.Numerics.Vector2 at, System.Numerics.Vector2 size) in BenchMaze.Sensors)
            {
                Sensor(World.CreateRectangle(size.X, size.Y, 1f, new AVector2(at.X, at.Y)));
            }
            float fieldX = (BenchMaze.Rooms - 1) * BenchMaze.RoomSpacing / 2f;
            Sensor(World.CreateRectangle(BenchMaze.Rooms * BenchMaze.RoomSpacing, BenchMaze.RoomSpacing, 1f, new AVector2(fieldX, 0f)));
            for (int r = 0; r < balls.Length; r++)
            {
                System.Numerics.Vector2 at = BenchMaze.BallAt(r);
                // Mass 1 spread over the circle, as our bodies spread theirs by area.
                Body ball = World.CreateCircle(0.8f, 1f / (MathF.PI * 0.64f), new AVector2(at.X, at.Y), BodyType.Dynamic);
                ball.LinearDamping = 0f;
                ball.AngularDamping = 0.05f;
                Solid(ball, Ball);
                balls[r] = ball;
            }
        }

        public World World { get; }

        private static void Solid(Body body, int layer)
        {
            Fixture f = body.FixtureList[0];
            f.Friction = 0.4f;
            f.Restitution = 0f;
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = Category.All;
        }

        private static void Sensor(Body body)
        {
            Fixture f = body.FixtureList[0];
            f.IsSensor = true;
            f.Friction = 0.4f;
            f.CollisionCategories = Category.Cat1;
            f.CollidesWith = Category.None;
        }

        public void Step()
        {
            steps++;
            if (steps % BenchTurner.StepsPerTurn == 0)
            {
                angle = Mathf.Fmod(angle + BenchTurner.TurnAt(steps / BenchTurner.StepsPerTurn), 360f);
                wakePending = true;
            }
            System.Numerics.Vector2 direction = AetherMath.Direction(angle) * BenchMaze.GravityStrength;
            var push = new AVector2(direction.X, direction.Y);
            for (int i = 0; i < balls.Length; i++)
            {
                Body ball = balls[i];
                if (!ball.Awake)
                {
                    if (!wakePending)
                    {
                        continue;
                    }
                    ball.Awake = true;
                }
                ball.ApplyForce(push * ball.Mass);
            }
            wakePending = false;
            World.Step(Engine.FixedStep);
            for (int i = 0; i < balls.Length; i++)
            {
                AVector2 v = balls[i].LinearVelocity;
                float speed = v.Length();
                if (speed > 50f)
                {
                    balls[i].LinearVelocity = v * (50f / speed);
                }
            }
        }
    }
}
