/*
 * Guards the promise that the same scene gives exactly the same physics each time.
 * PhysicsTrace.Run plays a scene and returns a text line, and the tests compare such lines from
 * repeated runs, another process, parallel threads and an engine that has already played a
 * different scene. Lines are compared as exact text, so the smallest difference fails.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using Xunit;
using Zelvo.Bench;
using Zelvo.Platform.Physics;

namespace Zelvo.Platform.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void A_scene_plays_out_bit_for_bit_the_same_in_two_runs_and_in_another_process()
    {
        (string first, int entries, System.Numerics.Vector2[] balls) = PhysicsTrace.Run();
        (string second, _, _) = PhysicsTrace.Run();
        Assert.Equal(first, second);
        // A run where nothing moves would repeat trivially.
        Assert.True(entries > 0, "no ball entered a sensor");
        for (int r = 0; r < balls.Length; r++)
        {
            Assert.True(System.Numerics.Vector2.Distance(balls[r], BenchMaze.BallAt(r)) > 1f, $"ball {r} stayed put");
        }

        // A new process starts with fresh static state and a different seed for string hashes,
        // which two runs in this process would share.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zelvo.Bench.dll"));
        start.ArgumentList.Add("physics-trace");
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the trace process did not finish");
        Assert.True(process.ExitCode == 0, errors);
        // The line only has to occur in the output, so a line end or other text around it does no
        // harm.
        Assert.Contains(first, output, StringComparison.Ordinal);
    }

    [Fact]
    public void Engines_on_several_threads_at_once_do_not_disturb_each_other()
    {
        // The baseline runs before the threads start, with nothing beside it to disturb it.
        string alone = PhysicsTrace.Run(300).Line;
        var lines = new string[4];
        System.Threading.Tasks.Parallel.For(0, lines.Length, new System.Threading.Tasks.ParallelOptions { MaxDegreeOfParallelism = lines.Length },
            i => lines[i] = PhysicsTrace.Run(300).Line);
        Assert.All(lines, line => Assert.Equal(alone, line));
    }

    [Fact]
    public void A_scene_plays_out_the_same_after_a_scene_full_of_bodies_as_when_it_is_the_first()
    {
        string first = PhysicsTrace.Run(300).Line;

        string after = PhysicsTrace.Run(300, engine =>
        {
            // A crowd that falls into a heap and is still in contact when the next scene loads.
            engine.Scenes.Register("Crowd", () =>
            {
                var floor = new GameObject("Floor");
                floor.Transform.Position = new Vector3(0f, -20f, 0f);
                floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
                for (int i = 0; i < 60; i++)
                {
                    var box = new GameObject("Crate " + i);
                    // Six rows of ten, with gaps of 0.1: crate 23 is in column 3 of row 2, at
                    // (-1.7, -15.8).
                    box.Transform.Position = new Vector3((i % 10) * 1.1f - 5f, (i / 10) * 1.1f - 18f, 0f);
                    box.AddComponent<BoxCollider2D>().Size = Vector2.One;
                    var body = box.AddComponent<Rigidbody2D>();
                    body.BodyType = RigidbodyType2D.Dynamic;
                    // There is no effector in this scene, so this speed is what brings the crates
                    // down. The lowest start 1 unit above the floor and hit it after 0.2 of the
                    // 0.5 seconds played.
                    body.Velocity = new Vector2(0f, -5f);
                }
            });
            engine.LoadSceneNow("Crowd");
            for (int frame = 0; frame < 30; frame++)
            {
                engine.Tick(1f / 60f);
            }
        }).Line;

        Assert.Equal(first, after);
    }
}
