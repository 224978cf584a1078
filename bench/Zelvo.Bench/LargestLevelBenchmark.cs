using System;
using System.Diagnostics;
using System.IO;
using System.Text;
using Zelvo.Levels;
using Zelvo.Platform.Hosting;
using Zelvo.Scenes;

namespace Zelvo.Bench;

/// <summary>
/// The largest level a file may hold (60 × 256 cells) drawn as a checkerboard of walls, the grid
/// that leaves the wall merger nothing to merge: read, built into its pack scene, and its first
/// frames played. The whole must stay well under a second.
/// </summary>
internal static class LargestLevelBenchmark
{
    public static int Run()
    {
        int width = LevelFileReader.MaxGridWidth, height = LevelFileReader.MaxGridSize;
        string text = "level 1 \"Checkerboard\"\n" + Checkerboard(width, height);
        string folder = Path.Combine(Path.GetTempPath(), "zelvo-bench-largest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            long before = GC.GetTotalAllocatedBytes(precise: true);
            var watch = Stopwatch.StartNew();
            LevelPackDefinition pack = LevelFileReader.Parse(text, "pack-a.txt");
            double read = watch.Elapsed.TotalMilliseconds;
            var host = new HeadlessHost(folder);
            host.Engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
            host.Engine.Scenes.Register(pack.Name, () => PackScene.Build(pack));
            ZelvoGame.Start(host.Engine, pack.Name, 1);
            // The menu's tenth of a second, then the pack scene loads and plays its first frames.
            host.Run(20);
            watch.Stop();
            long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            bool loaded = host.Engine.ActiveSceneName == pack.Name;
            Console.WriteLine($"largest level: {width}x{height} checkerboard, read {read:F0} ms, read + built + 20 frames " +
                $"{watch.Elapsed.TotalMilliseconds:F0} ms, {allocated / (1024.0 * 1024.0):F0} MiB allocated{(loaded ? "" : " (the pack scene did not load)")}");
            return loaded && watch.Elapsed < TimeSpan.FromSeconds(1) ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static string Checkerboard(int width, int height)
    {
        var rows = new StringBuilder();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool edge = x == 0 || y == 0 || x == width - 1 || y == height - 1;
                char cell = edge || (x + y) % 2 == 0 ? '#' : '.';
                if (x == 1 && y == 2)
                {
                    cell = 'O';
                }
                else if (x == width - 2 && y == height - 3)
                {
                    cell = 'X';
                }
                rows.Append(cell);
            }
            rows.Append('\n');
        }
        return rows.ToString();
    }
}
