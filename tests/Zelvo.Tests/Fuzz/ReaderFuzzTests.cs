using Xunit;
using Xunit.Abstractions;

namespace Zelvo.Tests.Fuzz;

/// <summary>The standing fuzz run of the readers: a few thousand inputs each, on every test run (the benchmark runs many more).</summary>
[Trait("Category", "NonVisual")]
public sealed class ReaderFuzzTests
{
    private readonly ITestOutputHelper output;

    public ReaderFuzzTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(ReaderFuzz.Records, 4000)]
    [InlineData(ReaderFuzz.Options, 4000)]
    [InlineData(ReaderFuzz.Levels, 2000)]
    public void Every_generated_or_mutated_file_is_read_or_refused_in_the_readers_own_way_and_what_is_kept_is_valid(string reader, int inputs)
    {
        ReaderFuzz.Figures figures = ReaderFuzz.Run(reader, inputs, threads: -1);
        output.WriteLine(figures.ToString());

        Assert.True(figures.Violations == 0, figures.FirstViolation);
        Assert.Equal(inputs, figures.Inputs);
        // Mutations that change nothing and valid seeds are read; most others are refused.
        Assert.InRange(figures.Accepted, 1, inputs - 1);
    }
}
