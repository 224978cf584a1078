using System.Collections.Generic;
using System.Linq;
using Xunit;
using Zelvo.Levels;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Levels;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class LevelSolverTests
{
    /// <summary>
    /// Must stay above Results: static fields are initialised in the order they are written, and
    /// CheckAll reads Settings while Results is being filled.
    /// </summary>
    private static readonly SolverSettings Settings = new() { RandomSequences = 50 };

    private static IReadOnlyList<LevelCheckResult> CheckAll(int workers) =>
        LevelChecker.Check(
            Enumerable.Range(1, 3).Select(n => new LevelChecker.Job(SolverLevels.Pack, "pack-a.txt", n)).ToList(),
            Settings, workers);

    private static readonly IReadOnlyList<LevelCheckResult> Results = CheckAll(8);

    [Fact]
    public void Where_a_platform_moves_the_wait_before_a_turn_decides_and_the_written_solution_wins_when_replayed()
    {
        LevelCheckResult lift = Results[0];

        Assert.True(lift.Solved);
        Assert.Equal(1, lift.Par);
        // Turning while the lift still sinks loses: the file's half-second line, and any wait under a second.
        Assert.False(lift.SolutionLineWins);
        // Writes the solver's solution into a level text and parses it back, so its waits and
        // turns can be read as values. Only the Solution of this level is used; the replay below
        // plays the shared pack.
        LevelDefinition level = LevelFileReader.Parse($"pack A\nlevel 1\nplatform P range=0,-6 period=3.142\nsolution {lift.Solution}\n"
            + string.Join('\n', SolverLevels.Pack.Split('\n').Skip(5).Take(11)), "pack-a.txt").Level(1);
        // A range of -6 over 3.142 s sinks for the first quarter, about 0.79 s, and then rises
        // until about 2.36 s, so a winning turn has to wait for the rise.
        Assert.True(level.Solution!.Moves[0].WaitBefore >= 1f, lift.Solution);
        Assert.InRange(lift.Fastest, level.Solution.Moves[0].WaitBefore, level.Solution.TotalSeconds);

        string script = level.Solution.ToInputScript(PackRun.FirstLevelFrame, 60f);
        using var run = new PackRun("Pack A", 1, script, packText: SolverLevels.Pack);
        // The limit is the solution's length in frames at 60 a second, plus one second to spare.
        Assert.True(run.RunUntilLevelLeft(1, (int)(level.Solution.TotalSeconds * 60f) + 60), $"'{lift.Solution}' does not win when played");
    }

    [Fact]
    public void A_level_with_no_way_home_is_unsolved_after_every_state_it_can_reach()
    {
        LevelCheckResult sealedIn = Results[1];

        Assert.False(sealedIn.Solved);
        Assert.Equal(0, sealedIn.Par);
        Assert.Equal("", sealedIn.Solution);
        Assert.StartsWith("no way", sealedIn.Unsolved);
        // At least two states show that the search left the start, and the upper limit that it ran
        // out of new states instead of going on.
        Assert.InRange(sealedIn.States, 2, 40);
        Assert.Equal(0, sealedIn.RandomWins);
        Assert.Contains(Problems(), p => p.StartsWith("pack-a.txt:17: level 2 \"Sealed\" is unsolved: no way", System.StringComparison.Ordinal));
    }

    [Fact]
    public void A_shorter_way_than_the_par_line_is_found_and_named_by_file_and_line()
    {
        LevelCheckResult shortWay = Results[2];

        Assert.Equal(1, shortWay.Par);
        Assert.EndsWith("R 0.5", shortWay.Solution);
        Assert.True(shortWay.SolutionLineWins);
        Assert.InRange(shortWay.RandomWins, 0.9, 1);
        // All 50 sequences were played, so the share of wins above is taken over the full number.
        Assert.Equal(Settings.RandomSequences, shortWay.RandomSequences);
        Assert.Contains("pack-a.txt:30: level 3 \"Short\" has par 3, but a shorter way wins: 1 turns (" + shortWay.Solution + ")", Problems());
    }

    [Fact]
    public void The_results_are_the_same_on_one_worker_as_on_eight()
    {
        IReadOnlyList<LevelCheckResult> single = CheckAll(1);

        // Seconds is set to 0 on both sides because it may differ between runs; the record
        // comparison then covers the remaining values.
        Assert.Equal(Results.Select(r => r with { Seconds = 0 }), single.Select(r => r with { Seconds = 0 }));
    }

    /// <summary>
    /// The bound is 0.25. How far a share must lie from it depends on the number played: 19 of 125
    /// is 0.152 and still open, while 214 of 1000 is 0.214 and settled, since more plays leave less
    /// doubt.
    /// </summary>
    [Theory]
    // A share of 0 or 1 over one share of sequences is settled; one sequence proves nothing.
    [InlineData(0, 125, true)]
    [InlineData(125, 125, true)]
    [InlineData(0, 1, false)]
    [InlineData(0, 0, false)]
    // Either side of the bound, the last count that settles and the first that does not.
    [InlineData(18, 125, true)]
    [InlineData(19, 125, false)]
    [InlineData(44, 125, true)]
    [InlineData(43, 125, false)]
    [InlineData(214, 1000, true)]
    [InlineData(215, 1000, false)]
    [InlineData(250, 1000, false)]
    public void A_random_share_is_settled_only_when_its_doubt_lies_wholly_on_one_side_of_the_bound(int wins, int played, bool settled) =>
        Assert.Equal(settled, LevelChecker.RandomShareSettled(wins, played, 0.25));

    [Fact]
    public void Random_play_stops_after_one_share_far_from_the_bound_and_plays_every_sequence_near_it()
    {
        var job = new[] { new LevelChecker.Job(SolverLevels.Pack, "pack-a.txt", 3) };
        LevelCheckResult far = LevelChecker.Check(job, new SolverSettings(), 2)[0];
        Assert.Equal(LevelChecker.SequencesPerShare, far.RandomSequences);

        // Turning at random nearly always wins it: held to a bound of 99 in a hundred it cannot be settled
        // early, and the count comes from every sequence, taken in order whatever the number of workers.
        var near = new SolverSettings { RandomSequences = 500, RandomShareBound = 0.99 };
        LevelCheckResult all = LevelChecker.Check(job, near, 3)[0];
        Assert.Equal(500, all.RandomSequences);
        Assert.Equal(LevelChecker.Check(job, near, 1)[0].RandomWins, all.RandomWins);

        // A level that never rests plays its shares in smaller pieces on many workers; the count still
        // looks at whole shares only, and comes out as on one worker.
        var lift = new[] { new LevelChecker.Job(SolverLevels.Pack, "pack-a.txt", 1) };
        var shares = new SolverSettings { RandomSequences = 250 };
        LevelCheckResult timed = LevelChecker.Check(lift, shares, 4)[0];
        Assert.Equal(0, timed.RandomSequences % LevelChecker.SequencesPerShare);
        Assert.Equal(LevelChecker.Check(lift, shares, 1)[0] with { Seconds = 0 }, timed with { Seconds = 0 });
    }

    [Fact]
    public void A_ring_behind_a_door_held_by_a_box_is_solved_alike_first_in_its_file_and_behind_another_level()
    {
        // The box has to be brought onto the switch before the ball can pass the door to the ring.
        const string holdTheDoor = """
            level "Hold the door"
            door D range=0,2 speed=6
            ############
            #O.......b.#
            #.########.#
            #..........#
            #d....D..1.#
            ############
            #1..X#######
            ############
            """;
        var none = new SolverSettings { RandomSequences = 0 };
        // The same puzzle is level 1 of one pack and level 2 of the other, behind a trivial level.
        // Equal pars show that its place in the file does not change what the solver finds.
        var jobs = new[]
        {
            new LevelChecker.Job("pack D\n" + holdTheDoor, "pack-d.txt", 1),
            new LevelChecker.Job("pack D\nlevel\n######\n#O..X#\n######\n\n" + holdTheDoor, "pack-d.txt", 2),
        };

        IReadOnlyList<LevelCheckResult> results = LevelChecker.Check(jobs, none, 2);

        Assert.All(results, r => Assert.True(r.Solved, r.Unsolved));
        Assert.Equal(5, results[0].Par);
        Assert.Equal(results[0].Par, results[1].Par);
    }

    private static IReadOnlyList<string> Problems() =>
        LevelCheckReview.Problems("pack-a.txt", LevelFileReader.Parse(SolverLevels.Pack, "pack-a.txt"), Results);
}
