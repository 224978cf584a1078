/*
 * Runs the endless save loop when given its command and a path; otherwise prints usage and returns
 * 2.
 */
using System;

namespace Zelvo.Platform.Fixtures;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SaveLoop.Command)
        {
            SaveLoop.Run(args[1]);
            return 0;
        }
        Console.Error.WriteLine($"usage: {SaveLoop.Command} PATH   (saves two payloads in turn until killed)");
        return 2;
    }
}
