using System;
using System.Globalization;
using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Services;

namespace Zelvo.Bench;

/// <summary>
/// Plays the bench maze for a number of frames and folds every ball's pose, bit for bit, into one
/// fingerprint. Two runs, in one process or in two, must print the same line.
/// </summary>
internal static class PhysicsTrace
{
    public const int Frames = 900;

    /// <summary>
    /// The printed line, and what shows the run did something: entries into the sensors and the balls'
    /// end points. Before, when given, plays on the engine before the maze loads, as a menu would.
    /// </summary>
    public static (string Line, int Entries, Vector2[] Balls) Run(int frames = Frames, Action<Engine>? before = null)
    {
        var engine = new Engine(System.IO.Path.GetTempPath(), new HeadlessPlatformServices()) { RethrowComponentExceptions = true };
        engine.Scenes.Register("Maze", BenchMaze.Build);
        before?.Invoke(engine);
        engine.LoadSceneNow("Maze");
        var balls = new Rigidbody2D[BenchMaze.Rooms];
        for (int r = 0; r < balls.Length; r++)
        {
            balls[r] = GameObject.Find("Ball " + r)!.GetComponent<Rigidbody2D>()!;
        }
        BenchSensor[] sensors = GameObject.FindObjectsOfType<BenchSensor>();
        ulong hash = 14695981039346656037UL;
        for (int frame = 0; frame < frames; frame++)
        {
            engine.Tick(1f / 60f);
            for (int r = 0; r < balls.Length; r++)
            {
                Vector2 p = balls[r].Position;
                hash = Mix(hash, BitConverter.SingleToInt32Bits(p.X));
                hash = Mix(hash, BitConverter.SingleToInt32Bits(p.Y));
                hash = Mix(hash, BitConverter.SingleToInt32Bits(balls[r].Rotation));
            }
            for (int s = 0; s < sensors.Length; s++)
            {
                hash = Mix(hash, sensors[s].Entries);
            }
        }
        int entries = 0;
        for (int s = 0; s < sensors.Length; s++)
        {
            entries += sensors[s].Entries;
        }
        var ends = new Vector2[balls.Length];
        for (int r = 0; r < balls.Length; r++)
        {
            ends[r] = balls[r].Position;
        }
        Vector2 last = ends[^1];
        return (string.Create(CultureInfo.InvariantCulture, $"trace {hash:x16} last ball at {last.X:R},{last.Y:R}"), entries, ends);
    }

    public static int Print()
    {
        Console.WriteLine(Run().Line);
        return 0;
    }

    private static ulong Mix(ulong hash, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash ^= (byte)(value >> (8 * i));
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
