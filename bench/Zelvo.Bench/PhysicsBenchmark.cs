using System;
using System.Diagnostics;
using Zelvo.Platform;
using Zelvo.Platform.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Zelvo.Bench;

/// <summary>
/// One frame of the bench maze (one engine tick of 1/50 s, so exactly one physics step) against
/// a bare library world of the same content stepped alone: time of each, their ratio (target at
/// most 1.5) and the bytes our code allocates a frame (target 0).
/// </summary>
internal static class PhysicsBenchmark
{
    private const int WarmUp = 500;
    private const int Frames = 5000;
    private const int Rounds = 5;

    public static int Run()
    {
        // As played: the library's continuous collision is on, and its time-of-impact search allocates by itself.
        Result played = Measure(continuous: true);
        // With it off the library allocates next to nothing, which leaves our code's own bytes in view.
        Result ownBytes = Measure(continuous: false);
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        double ratio = played.Engine / played.Bare;
        Console.WriteLine($"physics: 200 walls, {BenchMaze.Rooms} balls, {BenchMaze.Sensors.Length + 1} sensors, one step a frame");
        Console.WriteLine($"  engine frame {played.Engine:F2} us, bare world step {played.Bare:F2} us, ratio {ratio:F2} (target <= 1.50)");
        Console.WriteLine($"  bytes a frame: engine {played.EngineBytes:F1}, bare world {played.BareBytes:F1} (the library's own)");
        Console.WriteLine($"  without continuous collision: engine {ownBytes.EngineBytes:F1} bytes a frame (target 0), " +
            $"bare world {ownBytes.BareBytes:F1}; engine {ownBytes.Engine:F2} us, bare {ownBytes.Bare:F2} us");
        return ratio <= 1.5 && ownBytes.EngineBytes <= ownBytes.BareBytes ? 0 : 1;
    }

    private static Result Measure(bool continuous)
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
        var engine = new Engine(System.IO.Path.GetTempPath(), new HeadlessPlatformServices());
        engine.Scenes.Register("Maze", BenchMaze.Build);
        engine.LoadSceneNow("Maze");
        (World bare, Body[] balls) = BareWorld();
        int bareSteps = 0;
        for (int i = 0; i < WarmUp; i++)
        {
            engine.Tick(Engine.FixedStep);
            StepBare(bare, balls, ref bareSteps);
        }
        var result = new Result { Engine = double.MaxValue, Bare = double.MaxValue };
        long engineBytes = 0;
        long bareBytes = 0;
        var watch = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (int i = 0; i < Frames; i++)
            {
                engine.Tick(Engine.FixedStep);
            }
            watch.Stop();
            engineBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            result.Engine = Math.Min(result.Engine, watch.Elapsed.TotalMicroseconds / Frames);

            before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (int i = 0; i < Frames; i++)
            {
                StepBare(bare, balls, ref bareSteps);
            }
            watch.Stop();
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            result.Bare = Math.Min(result.Bare, watch.Elapsed.TotalMicroseconds / Frames);
        }
        result.EngineBytes = engineBytes / (double)(Frames * Rounds);
        result.BareBytes = bareBytes / (double)(Frames * Rounds);
        return result;
    }

    /// <summary>Best time a frame in microseconds over the rounds, and bytes allocated a frame.</summary>
    private struct Result
    {
        public double Engine;
        public double Bare;
        public double EngineBytes;
        public double BareBytes;
    }

    /// <summary>The same walls, balls and sensors made straight in the library, with its own gravity standing in for the field.</summary>
    private static (World World, Body[] Balls) BareWorld()
    {
        var world = new World(AVector2.Zero);
        for (int r = 0; r < BenchMaze.Rooms; r++)
        {
            for (int i = 0; i < 4 * (BenchMaze.Ring - 1); i++)
            {
                System.Numerics.Vector2 at = BenchMaze.WallAt(r, i);
                world.CreateRectangle(1f, 1f, 1f, new AVector2(at.X, at.Y));
            }
        }
        foreach ((System.Numerics.Vector2 at, System.Numerics.Vector2 size) in BenchMaze.Sensors)
        {
            Body sensor = world.CreateRectangle(size.X, size.Y, 1f, new AVector2(at.X, at.Y));
            sensor.FixtureList[0].IsSensor = true;
        }
        var balls = new Body[BenchMaze.Rooms];
        for (int r = 0; r < balls.Length; r++)
        {
            System.Numerics.Vector2 at = BenchMaze.BallAt(r);
            balls[r] = world.CreateCircle(0.8f, 1f / (MathF.PI * 0.64f), new AVector2(at.X, at.Y), BodyType.Dynamic);
        }
        world.Gravity = new AVector2(0f, -BenchMaze.GravityStrength);
        return (world, balls);
    }

    private static void StepBare(World world, Body[] balls, ref int steps)
    {
        steps++;
        if (steps % BenchTurner.StepsPerTurn == 0)
        {
            AVector2 g = world.Gravity;
            world.Gravity = BenchTurner.TurnAt(steps / BenchTurner.StepsPerTurn) > 0 ? new AVector2(-g.Y, g.X) : new AVector2(g.Y, -g.X);
            for (int i = 0; i < balls.Length; i++)
            {
                balls[i].Awake = true;
            }
        }
        world.Step(Engine.FixedStep);
    }
}
