/*
 * Uploads one true run to a real server, then a series of forged ones for the same player and
 * board. Each forgery must be refused with its own error code and leave the stored score alone.
 * The true run has to go first, because the later checks on the score count, the board and the log
 * all assume exactly one accepted score.
 */
using System;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Net.Http.Json;
using System.Threading.Tasks;
using Xunit;
using Zelvo.Replays;
using Zelvo.Service;
using Zelvo.Service.Api;

namespace Zelvo.Server.Tests;

/// <summary>A real server plays every score's run back before it ranks it.</summary>
public sealed class RunVerificationTests
{
    /// <summary>
    /// Copies a run with selected parts replaced; an argument left null keeps the run's own value.
    /// Pack, moves and time are always carried over, so a better time has to be set on the run
    /// passed in.
    /// </summary>
    private static RunReplay With(RunReplay run, System.Collections.Generic.IReadOnlyList<ReplayTurn>? turns = null, string? hash = null, int? finish = null) =>
        new(run.Pack, run.Level, run.TimeMode, hash ?? run.LevelHash, finish ?? run.FinishStep, run.Moves, run.Time, turns ?? run.Turns);

    [Fact]
    public async Task A_true_run_is_ranked_and_a_forged_one_is_refused_logged_without_the_key_and_the_earlier_best_stays()
    {
        using var f = new ServerFixture();
        SignUpAnswer ann = await f.SignUp("Ann");
        (RunReplay run, long value) = ServerFixture.TrueRun;
        string board = ApiRoutes.ScoreOf("Pack_A_Times_2");

        using (HttpResponseMessage ok = await f.Http.SendAsync(ServerFixture.Put(board, ann.Key, ServerFixture.ScoreBody(value, run))))
        {
            Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
            Assert.Equal(1, (await ok.Content.ReadFromJsonAsync(ApiJson.Default.ScoreAnswer))!.Rank);
        }

        // Each forgery claims a better time than the true run.
        RunReplay faster = new(run.Pack, run.Level, run.TimeMode, run.LevelHash, run.FinishStep, run.Moves, run.Time - 0.5f, run.Turns);
        // Half a second less in faster goes with 50 less in the value, so claim and run agree and
        // the refusal must come from playing it back, from the level or from the length. The fifth
        // case breaks that agreement on purpose by sending the unchanged run with the lower value.
        // Delaying the turns by 50 steps moves the finish by 50 as well.
        var forged = new (string What, string Body, ServiceErrorCode Code)[]
        {
            ("the turns a second later", ServerFixture.ScoreBody(value - 50, With(faster, turns: run.Turns.Select(t => t with { Step = t.Step + 50 }).ToArray(), finish: run.FinishStep + 50)), ServiceErrorCode.RunNotReproduced),
            ("a turn left out", ServerFixture.ScoreBody(value - 50, With(faster, turns: run.Turns.Skip(1).ToArray())), ServiceErrorCode.RunNotReproduced),
            ("a level this server does not have", ServerFixture.ScoreBody(value - 50, With(faster, hash: new string('0', 64))), ServiceErrorCode.UnknownLevel),
            ("longer than a playback may run", ServerFixture.ScoreBody(value - 50, With(faster, finish: ReplayPlayback.StepBudget + 1)), ServiceErrorCode.RunTooLong),
            ("a time its run does not claim", ServerFixture.ScoreBody(value - 50, run), ServiceErrorCode.RunNotReproduced),
            ("no run at all", """{"value":10,"context":1}""", ServiceErrorCode.RunMissing),
            ("a run that is not a replay", """{"value":10,"context":1,"run":"zelvo-replay 1\nrm -rf /"}""", ServiceErrorCode.RunMissing),
        };
        foreach (var c in forged)
        {
            using HttpResponseMessage answer = await f.Http.SendAsync(ServerFixture.Put(board, ann.Key, c.Body));
            // Reading the body as text here does not use it up: SendAsync has buffered the whole
            // answer by default, so it can be parsed again below.
            Assert.True(answer.StatusCode == HttpStatusCode.UnprocessableEntity, $"{c.What}: {(int)answer.StatusCode} {await answer.Content.ReadAsStringAsync()}");
            ErrorBody error = (await answer.Content.ReadFromJsonAsync(ApiJson.Default.ErrorAnswer))!.Error;
            Assert.True((int)c.Code == error.Code, $"{c.What}: {error.Code} {error.Message}");
        }

        // One row alone would not prove that the earlier best survived, since a forgery could have
        // replaced its value. The board is therefore loaded too and must show the true one.
        Assert.Equal(1, f.Count("scores"));
        using HttpRequestMessage load = new(HttpMethod.Get, ApiRoutes.Board.Replace("{board}", "Pack_A_Times_2", StringComparison.Ordinal));
        load.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", ann.Key);
        using HttpResponseMessage shown = await f.Http.SendAsync(load);
        BoardAnswer answerBoard = (await shown.Content.ReadFromJsonAsync(ApiJson.Default.BoardAnswer))!;
        Assert.Equal(value, Assert.Single(answerBoard.Scores).Value);

        string log = f.Server.Output;
        // Three forgeries share RunNotReproduced, so four codes cover all seven. Each must be
        // logged with both its number and its name.
        foreach (ServiceErrorCode code in new[] { ServiceErrorCode.RunNotReproduced, ServiceErrorCode.UnknownLevel, ServiceErrorCode.RunTooLong, ServiceErrorCode.RunMissing })
        {
            Assert.Contains($"A score for Pack_A_Times_2 was refused ({(int)code} {code})", log, StringComparison.Ordinal);
        }
        // A key is the player's id, a dot and a secret; only the part after the dot is searched
        // for in the log.
        Assert.DoesNotContain(ann.Key[(ann.Key.IndexOf('.', StringComparison.Ordinal) + 1)..], log, StringComparison.Ordinal);
    }
}
