using System;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using Xunit;
using Zelvo.Desktop.Services;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Services;
using Zelvo.Service;
using Zelvo.Service.Client;
using Zelvo.Service.Testing;

namespace Zelvo.Desktop.Tests.Services;

[Trait("Category", "NonVisual")]
// It plays the game in this process, whose managers and cameras are statics.
[Collection("Game statics")]
public sealed class ConnectedGameServiceTests : IDisposable
{
    private readonly string data = RepositoryPaths.NewTempFolder("service-data");

    public void Dispose() => Directory.Delete(data, recursive: true);

    private static (Zelvo.Replays.RunReplay Run, long Value) TrueRun()
    {
        string scratch = RepositoryPaths.NewTempFolder("run");
        Zelvo.Levels.LevelPackDefinition pack = Zelvo.Levels.LevelFileReader.Read(ZelvoGame.PackFile("Pack A"));
        Zelvo.Replays.RunReplay run = Zelvo.Replays.ReplayPlayback.Record(pack, 1, pack.Level(1).Solution!, scratch)!;
        Directory.Delete(scratch, recursive: true);
        return (run, Zelvo.Records.TimerManager.UploadScoreOf(run.Time));
    }

    [Fact]
    public void The_embedded_service_answers_in_a_later_frame_and_the_next_run_is_the_same_player()
    {
        string firstId;
        // The embedded service ranks a score only with a true run, played back in a process of its own.
        (Zelvo.Replays.RunReplay trueRun, long value) = TrueRun();
        using (var run = new Run(data, GameServiceChoice.Parse(null, "Ann")))
        {
            ServiceResult? signedIn = null;
            run.Engine.Online.GameService.Authenticate(r => signedIn = r);
            Assert.Null(signedIn);
            run.StepUntil(() => signedIn is not null);
            Assert.True(signedIn!.Success);
            Assert.Equal("Ann", run.Session.Service.LocalPlayerName);

            ServiceResult? reported = null;
            run.Engine.Online.GameService.ReportScore("Pack_A_Times_1", value - 1, 1, trueRun.ToText(), r => reported = r);
            run.StepUntil(() => reported is not null);
            Assert.False(reported!.Success, "a score its run does not earn is refused");
            Assert.Equal((int)Zelvo.Service.ServiceErrorCode.RunNotReproduced, reported.Error!.Code);

            reported = null;
            run.Engine.Online.GameService.ReportScore("Pack_A_Times_1", value, 1, trueRun.ToText(), r => reported = r);
            run.StepUntil(() => reported is not null);
            Assert.True(reported!.Success);

            var request = new LeaderboardRequest("Pack_A_Times_1", PlayerScope.Global, TimeScope.AllTime, 1, 20);
            ScoresResult? loaded = null;
            run.Engine.Online.GameService.LoadScores(request, r => loaded = r);
            run.StepUntil(() => loaded is not null);
            GameServiceScore score = Assert.Single(loaded!.Scores);
            Assert.Equal((value.ToString(System.Globalization.CultureInfo.InvariantCulture), 1L, "Ann", 1L), (score.FormattedValue, score.Rank, score.Player.DisplayName, request.MaxRange));
            Assert.Equal(score.Player.PlayerId, request.LocalPlayerScore!.Player.PlayerId);
            firstId = score.Player.PlayerId;
        }

        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, ServiceKeyFile.FileName)));
        }

        using (var again = new Run(data, GameServiceChoice.Parse(null, "Ann")))
        {
            var request = new LeaderboardRequest("Pack_A_Times_1", PlayerScope.Global, TimeScope.AllTime, 1, 20);
            ScoresResult? loaded = null;
            again.Engine.Online.GameService.Authenticate(_ => again.Engine.Online.GameService.LoadScores(request, r => loaded = r));
            again.StepUntil(() => loaded is not null);
            Assert.Equal(firstId, request.LocalPlayerScore!.Player.PlayerId);
        }

        // Another name in the same folder is another player on the same boards.
        using var bob = new Run(data, GameServiceChoice.Parse(null, "Bob"));
        var bobs = new LeaderboardRequest("Pack_A_Times_1", PlayerScope.Global, TimeScope.AllTime, 1, 20);
        ScoresResult? seen = null;
        bob.Engine.Online.GameService.Authenticate(_ => bob.Engine.Online.GameService.LoadScores(bobs, r => seen = r));
        bob.StepUntil(() => seen is not null);
        Assert.Equal("Ann", Assert.Single(seen!.Scores).Player.DisplayName);
        Assert.Null(bobs.LocalPlayerScore);
    }

    [Fact]
    public void A_key_the_service_no_longer_knows_makes_a_new_player_and_is_replaced()
    {
        string keys = Path.Combine(data, ServiceKeyFile.FileName);
        string first = "";
        foreach (int run in new[] { 1, 2 })
        {
            using var game = new Run(data, GameServiceChoice.Parse(null, "Ann"));
            ServiceResult? signedIn = null;
            game.Engine.Online.GameService.Authenticate(r => signedIn = r);
            game.StepUntil(() => signedIn is not null);
            Assert.True(signedIn!.Success, signedIn.Error?.Message);
            if (run == 1)
            {
                first = File.ReadAllText(keys);
                game.Dispose();
                // The store goes (a player cleaned the folder by hand); the kept key now names nobody.
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                File.Delete(Path.Combine(data, GameServiceChoice.EmbeddedStoreFile));
                Assert.Equal(first, File.ReadAllText(keys));
            }
        }
        string second = File.ReadAllText(keys);
        Assert.NotEqual(first, second);
        Assert.Single(second.Split("\"key\"", StringSplitOptions.None).Skip(1));
    }

    [Fact]
    public void Calls_before_the_sign_in_fail_without_reaching_the_service()
    {
        using var run = new Run(data, GameServiceChoice.Parse(null, "Ann"));
        ServiceResult? reported = null;
        run.Engine.Online.GameService.ReportScore("Pack_A_Times_1", 1, 1, r => reported = r);
        run.StepUntil(() => reported is not null);
        Assert.Equal((int)ServiceErrorCode.NotSignedIn, reported!.Error!.Code);
    }

    [Fact]
    public void A_dead_server_and_a_silent_one_only_cost_failed_answers()
    {
        int dead = FreePort.Next();
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        int quiet = ((IPEndPoint)silent.LocalEndpoint).Port;
        // A refused connection answers at once, so its timeout is long enough for a busy machine.
        foreach ((int port, int timeout, ServiceErrorCode expected) in new[] { (dead, 10_000, ServiceErrorCode.NotAvailable), (quiet, 400, ServiceErrorCode.TimedOut) })
        {
            var host = new HeadlessHost(data);
            using var client = new GameServiceClient(new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromMilliseconds(timeout));
            using var service = new ConnectedGameService(() => client, "test", "Ann", new ServiceKeyFile(data), host.Engine.Online.Dispatcher);
            ServiceResult? answer = null;
            service.Authenticate(r => answer = r);
            Assert.Null(answer);
            Run.StepUntil(host, () => answer is not null);
            Assert.False(answer!.Success);
            Assert.Equal((int)expected, answer.Error!.Code);
        }
    }

    /// <summary>A headless engine with a chosen service, stepped until an answer has come.</summary>
    private sealed class Run : IDisposable
    {
        private readonly HeadlessHost host;

        public Run(string data, GameServiceChoice choice)
        {
            host = new HeadlessHost(data);
            Session = choice.Attach(host.Engine)!;
        }

        public Engine Engine => host.Engine;

        public GameServiceSession Session { get; }

        public static void StepUntil(HeadlessHost host, Func<bool> done)
        {
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!done())
            {
                Assert.True(DateTime.UtcNow < deadline, "no answer within 20 s");
                host.Step();
                Thread.Sleep(1);
            }
        }

        public void StepUntil(Func<bool> done) => StepUntil(host, done);

        public void Dispose() => Session.Dispose();
    }
}
