/*
 * Prints the benchmark names, then returns BenchmarkList's result as the exit code.
 */
using System;

namespace Zelvo.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Benchmarks: " + string.Join(", ", BenchmarkList.Names));
        return BenchmarkList.Run(args);
    }
}
