using System;
using System.Diagnostics;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Net.Http.Json;
using System.Threading.Tasks;
using Xunit;
using Zelvo.Service;
using Zelvo.Service.Api;

namespace Zelvo.Server.Tests;

/// <summary>What an attacker or a broken client sends to a real server process, and that none of it is kept.</summary>
public sealed class AbuseTests
{
    [Fact]
    public async Task Forged_malformed_and_oversized_uploads_are_refused_and_nothing_is_stored()
    {
        using var f = new ServerFixture("--limit-signups", "1000", "--limit-per-address", "100000", "--limit-per-key", "100000");
        SignUpAnswer ann = await f.SignUp("Ann");
        SignUpAnswer bob = await f.SignUp("Bob");
        string annWithBobsSecret = ann.PlayerId + bob.Key[bob.Key.IndexOf('.', StringComparison.Ordinal)..];
        string good = ApiRoutes.ScoreOf("Pack_A_Times_2");
        (Zelvo.Replays.RunReplay run, long value) = ServerFixture.TrueRun;
        var cases = new (string What, string Path, string? Key, string Body, HttpStatusCode Status, ServiceErrorCode Code)[]
        {
            ("no key", good, null, """{"value":100,"context":1}""", HttpStatusCode.Unauthorized, ServiceErrorCode.NotSignedIn),
            ("Ann's id with Bob's secret", good, annWithBobsSecret, """{"value":100,"context":1}""", HttpStatusCode.Unauthorized, ServiceErrorCode.NotSignedIn),
            ("a made-up key", good, "0123456789abcdef01234567.guess", """{"value":100,"context":1}""", HttpStatusCode.Unauthorized, ServiceErrorCode.NotSignedIn),
            ("a pack that does not exist", ApiRoutes.ScoreOf("Pack_Z_Times_1"), ann.Key, """{"value":100,"context":1}""", HttpStatusCode.BadRequest, ServiceErrorCode.InvalidBoard),
            ("a level past the pack", ApiRoutes.ScoreOf("Pack_A_Times_13"), ann.Key, """{"value":100,"context":1}""", HttpStatusCode.BadRequest, ServiceErrorCode.InvalidBoard),
            ("SQL in the board", ApiRoutes.ScoreOf("Pack_A_Times_1'; DELETE FROM players; --"), ann.Key, """{"value":100,"context":1}""", HttpStatusCode.BadRequest, ServiceErrorCode.InvalidBoard),
            ("a negative value", good, ann.Key, """{"value":-1,"context":1}""", HttpStatusCode.BadRequest, ServiceErrorCode.InvalidValue),
            ("a huge value", good, ann.Key, """{"value":100000001,"context":1}""", HttpStatusCode.BadRequest, ServiceErrorCode.InvalidValue),
            ("a value past 64 bits", good, ann.Key, """{"value":99999999999999999999,"context":1}""", HttpStatusCode.BadRequest, ServiceErrorCode.InvalidRequest),
            ("not JSON", good, ann.Key, "value=1", HttpStatusCode.BadRequest, ServiceErrorCode.InvalidRequest),
            ("a 1 MB body", good, ann.Key, "{\"value\":1,\"context\":1,\"pad\":\"" + new string('x', 1 << 20) + "\"}", HttpStatusCode.RequestEntityTooLarge, ServiceErrorCode.RequestTooLarge),
        };
        foreach (var c in cases)
        {
            using HttpRequestMessage request = ServerFixture.Put(c.Path, c.Key, c.Body);
            // The server answers an oversized body before reading it and closes the connection; a client
            // still writing the megabyte then meets a broken pipe instead of the answer. Asking first, as
            // a client sending a big body should, lets the answer come before the body is sent.
            request.Headers.ExpectContinue = c.Body.Length > 64 * 1024;
            using HttpResponseMessage answer = await f.Http.SendAsync(request);
            Assert.True(c.Status == answer.StatusCode, $"{c.What}: {(int)answer.StatusCode}");
            ErrorAnswer error = (await answer.Content.ReadFromJsonAsync(ApiJson.Default.ErrorAnswer))!;
            Assert.True((int)c.Code == error.Error.Code, $"{c.What}: code {error.Error.Code}");
        }
        Assert.Equal(0, f.Count("scores"));

        foreach (string name in new[] { "\u0001\u0002\u0003", "\t\n", "", "   ", "Ann\u202Eevil", new string('a', 25) })
        {
            using HttpResponseMessage answer = await f.Http.PostAsJsonAsync(ApiRoutes.Players, new SignUpRequest(name), ApiJson.Default.SignUpRequest);
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
            Assert.Equal((int)ServiceErrorCode.InvalidName, (await answer.Content.ReadFromJsonAsync(ApiJson.Default.ErrorAnswer))!.Error.Code);
        }
        Assert.Equal(2, f.Count("players"));

        // The good upload, with its run, still goes through, and the server's output holds neither key.
        using (HttpResponseMessage ok = await f.Http.SendAsync(ServerFixture.Put(good, ann.Key, ServerFixture.ScoreBody(value, run))))
        {
            Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
        }
        Assert.Equal(1, f.Count("scores"));
        foreach (string key in new[] { ann.Key, bob.Key })
        {
            Assert.DoesNotContain(key[(key.IndexOf('.', StringComparison.Ordinal) + 1)..], f.Server.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_flood_from_one_key_or_one_address_is_cut_off_at_the_default_limits()
    {
        using var f = new ServerFixture();
        SignUpAnswer ann = await f.SignUp("Ann");
        var clock = Stopwatch.StartNew();
        (Zelvo.Replays.RunReplay run, long value) = ServerFixture.TrueRun;
        HttpStatusCode[] byKey = await Flood(f, i => ann.Key, i => ServerFixture.ScoreBody(value, run));
        double seconds = clock.Elapsed.TotalSeconds;
        // A burst of 20 and 10 more a second is what one key may spend. The limiter refills in small
        // steps and credits the time since its last refill, so allow one more second's worth.
        int allowed = 20 + (10 * ((int)Math.Ceiling(seconds) + 1));
        int accepted = byKey.Count(s => s == HttpStatusCode.OK);
        // Every upload let through is played back, one at a time; on a busy machine the last of them can
        // wait past the request's five seconds and be answered as timed out instead. Those too were let
        // through by the limiter, and count against what the key may spend.
        int letThrough = accepted + byKey.Count(s => s == HttpStatusCode.GatewayTimeout);
        string seen = $"{Tally(byKey)} in {seconds:0.00} s";
        Assert.True(accepted >= 1 && letThrough <= allowed, seen);
        Assert.True(1000 - letThrough == byKey.Count(s => s == HttpStatusCode.TooManyRequests), seen);
        Assert.Equal(1, f.Count("scores"));

        // A thousand made-up keys from one address meet the address's limit instead: a burst of 100
        // and 50 more a second.
        await Task.Delay(TimeSpan.FromSeconds(2.5));
        clock.Restart();
        HttpStatusCode[] byAddress = await Flood(f, i => $"{i:x24}.guess", _ => """{"value":1,"context":1}""");
        int passed = 100 + (50 * ((int)Math.Ceiling(clock.Elapsed.TotalSeconds) + 1));
        Assert.True(byAddress.Count(s => s == HttpStatusCode.TooManyRequests) >= 1000 - passed, Tally(byAddress));
        Assert.DoesNotContain(HttpStatusCode.OK, byAddress);
        Assert.Equal(1, f.Count("scores"));

        // Sign-ups have a limit of their own per address, per minute.
        await Task.Delay(TimeSpan.FromSeconds(2.5));
        var signUps = await Task.WhenAll(Enumerable.Range(0, 12).Select(async i =>
        {
            using HttpResponseMessage answer = await f.Http.PostAsJsonAsync(ApiRoutes.Players, new SignUpRequest("P" + i), ApiJson.Default.SignUpRequest);
            return answer.StatusCode;
        }));
        Assert.Equal(9, signUps.Count(s => s == HttpStatusCode.Created));
        Assert.Equal(3, signUps.Count(s => s == HttpStatusCode.TooManyRequests));
    }

    private static string Tally(HttpStatusCode[] answers) => string.Join(",", answers.GroupBy(s => s).Select(g => $"{g.Key}={g.Count()}"));

    private static async Task<HttpStatusCode[]> Flood(ServerFixture f, Func<int, string> key, Func<int, string> body) =>
        await Task.WhenAll(Enumerable.Range(0, 1000).Select(async i =>
        {
            using HttpResponseMessage answer = await f.Http.SendAsync(ServerFixture.Put(ApiRoutes.ScoreOf("Pack_A_Times_2"), key(i), body(i)));
            return answer.StatusCode;
        }));
}
