using System;
using Zelvo.Tests.Fuzz;

namespace Zelvo.Bench;

/// <summary>
/// The readers' fuzz run at full size: a hundred thousand generated and mutated inputs for each of
/// the records, options and level readers, on one thread so that each case's time and allocation
/// are its own. Fails on any violation or on a case slower than 100 ms.
/// </summary>
internal static class ReaderFuzzBenchmark
{
    private const int Inputs = 100_000;
    private const double SlowestAllowedMilliseconds = 100;

    public static int Run()
    {
        int worst = 0;
        foreach (string reader in new[] { ReaderFuzz.Records, ReaderFuzz.Options, ReaderFuzz.Levels })
        {
            ReaderFuzz.Figures figures = ReaderFuzz.Run(reader, Inputs, threads: 1);
            Console.WriteLine("fuzz " + figures);
            if (figures.Violations > 0 || figures.SlowestMilliseconds > SlowestAllowedMilliseconds)
            {
                Console.WriteLine(figures.FirstViolation ?? $"fuzz {reader}: a case took {figures.SlowestMilliseconds:F1} ms");
                worst = 1;
            }
        }
        return worst;
    }
}
