using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Zelvo.Platform.Services;
using Zelvo.Service;
using Zelvo.Service.Api;

namespace Zelvo.Desktop.Services;

/// <summary>
/// The game service for the game: each call runs on a worker, never inside a frame, and its answer
/// is handed to the main thread, where the game sees it at the start of a later frame. The first
/// sign-in of a name makes a player and keeps their key in the data folder; later runs sign in with it.
/// </summary>
internal sealed class ConnectedGameService : IGameService, IDisposable
{
    private readonly Lazy<IGameServiceApi> connection;
    private readonly string service;
    private readonly string player;
    private readonly ServiceKeyFile keys;
    private readonly MainThreadDispatcher dispatcher;
    private readonly CancellationTokenSource stopping = new();
    private readonly object gate = new();
    private readonly HashSet<Task> inFlight = new();
    private volatile string? key;
    private bool disposed;

    // service: which service a kept key belongs to ("embedded", or the server's address);
    // player: the display name the player signs up with.
    // connect: opens the service on the first call, on a worker, so even opening a store never
    // costs a frame; what it returns is disposed with this object.
    public ConnectedGameService(Func<IGameServiceApi> connect, string service, string player, ServiceKeyFile keys, MainThreadDispatcher dispatcher)
    {
        connection = new Lazy<IGameServiceApi>(connect ?? throw new ArgumentNullException(nameof(connect)), LazyThreadSafetyMode.ExecutionAndPublication);
        this.service = service;
        this.player = player;
        this.keys = keys;
        this.dispatcher = dispatcher;
    }

    /// <summary>Who is signed in, once the sign-in has answered; the service button shows it.</summary>
    public string? LocalPlayerName { get; private set; }

    public void Authenticate(Action<ServiceResult> completion) => Start(
        async cancel =>
        {
            PlayerAnswer me = await SignInOrUp(cancel).ConfigureAwait(false);
            return () =>
            {
                LocalPlayerName = me.Name;
                completion(ServiceResult.Ok);
            };
        },
        error => () => completion(ServiceResult.Failed(error)));

    public void GenerateIdentityVerificationSignature(Action<SignatureResult> completion) => Start(
        async cancel =>
        {
            SignatureAnswer signed = await Api.SignAsync(RequireKey(), cancel).ConfigureAwait(false);
            byte[] signature = Convert.FromBase64String(signed.Signature);
            return () => completion(new SignatureResult(true, null, signature));
        },
        error => () => completion(new SignatureResult(false, error, null)));

    public void LoadAchievements(Action<AchievementsResult> completion) => Start(
        async cancel =>
        {
            AchievementsAnswer all = await Api.LoadAchievementsAsync(RequireKey(), cancel).ConfigureAwait(false);
            var list = new List<AchievementInfo>(all.Achievements.Count);
            foreach (AchievementRow a in all.Achievements)
            {
                list.Add(new AchievementInfo(a.Id, a.Completed));
            }
            return () => completion(new AchievementsResult(true, null, list));
        },
        error => () => completion(new AchievementsResult(false, error, Array.Empty<AchievementInfo>())));

    public void ReportAchievement(string identifier, float percentComplete, Action<ServiceResult> completion) => Start(
        async cancel =>
        {
            await Api.ReportAchievementAsync(RequireKey(), identifier, new AchievementRequest(percentComplete), cancel).ConfigureAwait(false);
            return () => completion(ServiceResult.Ok);
        },
        error => () => completion(ServiceResult.Failed(error)));

    public void LoadScores(LeaderboardRequest request, Action<ScoresResult> completion)
    {
        ArgumentNullException.ThrowIfNull(request);
        Start(
            async cancel =>
            {
                BoardAnswer board = await Api.LoadBoardAsync(RequireKey(), request.Identifier, request.RangeLocation, request.RangeLength, cancel).ConfigureAwait(false);
                var scores = new List<GameServiceScore>(board.Scores.Count);
                foreach (ScoreRow row in board.Scores)
                {
                    scores.Add(Score(board.Board, row));
                }
                GameServiceScore? own = board.You is null ? null : Score(board.Board, board.You);
                // The request is the game's object: it is completed on the main thread, with the answer.
                return () =>
                {
                    request.MaxRange = board.Total;
                    request.LocalPlayerScore = own;
                    completion(new ScoresResult(true, null, scores));
                };
            },
            error => () => completion(new ScoresResult(false, error, Array.Empty<GameServiceScore>())));
    }

    public void ReportScore(string leaderboardId, long value, ulong context, Action<ServiceResult> completion) =>
        ReportScore(leaderboardId, value, context, null, completion);

    public void ReportScore(string leaderboardId, long value, ulong context, string? run, Action<ServiceResult> completion) => Start(
        async cancel =>
        {
            await Api.SubmitScoreAsync(RequireKey(), leaderboardId, new ScoreRequest(value, context, run), cancel).ConfigureAwait(false);
            return () => completion(ServiceResult.Ok);
        },
        error => () => completion(ServiceResult.Failed(error)));

    /// <summary>
    /// Waits, at most for the timeout, for the calls still on their way, between frames and never in
    /// one: a host calls it after the last frame, so a record set just before quitting still reaches
    /// the service, and a headless run before every frame, so its answers come in the next frame
    /// however fast the frames run.
    /// </summary>
    public bool Drain(TimeSpan timeout)
    {
        Task[] running;
        lock (gate)
        {
            if (inFlight.Count == 0)
            {
                return true;
            }
            running = new Task[inFlight.Count];
            inFlight.CopyTo(running);
        }
        return Task.WaitAll(running, timeout);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        stopping.Cancel();
        stopping.Dispose();
        if (connection.IsValueCreated && connection.Value is IDisposable open)
        {
            open.Dispose();
        }
    }

    private IGameServiceApi Api => connection.Value;

    private static GameServiceScore Score(string board, ScoreRow row) => new(
        board,
        row.Value,
        row.Context,
        row.Date.UtcDateTime,
        row.Rank,
        // Boards are formatted as plain integers; the screen turns hundredths into seconds itself.
        row.Value.ToString(CultureInfo.InvariantCulture),
        new GameServicePlayer(row.PlayerId, row.Name, row.Name));

    private async Task<PlayerAnswer> SignInOrUp(CancellationToken cancel)
    {
        string? kept = keys.Find(service, player);
        if (kept is not null)
        {
            try
            {
                PlayerAnswer me = await Api.SignInAsync(kept, cancel).ConfigureAwait(false);
                key = kept;
                return me;
            }
            catch (GameServiceException e) when (e.Code == ServiceErrorCode.NotSignedIn)
            {
                // The service no longer knows this key (its store was replaced): start afresh.
            }
        }
        SignUpAnswer made = await Api.SignUpAsync(player, cancel).ConfigureAwait(false);
        keys.Keep(service, player, made.Key);
        key = made.Key;
        return new PlayerAnswer(made.PlayerId, made.Name);
    }

    private string RequireKey() =>
        key ?? throw new GameServiceException(ServiceErrorCode.NotSignedIn, "The local player has not signed in.");

    private void Start(Func<CancellationToken, Task<Action>> work, Func<ServiceError, Action> failed)
    {
        CancellationToken cancel = stopping.Token;
        Task task = Task.Run(async () =>
        {
            Action answer;
            try
            {
                answer = await work(cancel).ConfigureAwait(false);
            }
            catch (GameServiceException e)
            {
                answer = failed(new ServiceError((int)e.Code, e.Message));
            }
            // Whatever breaks on the worker must come back to the game as a failed answer, not vanish.
            catch (Exception e)
            {
                answer = failed(new ServiceError((int)ServiceErrorCode.ServerFault, e.Message));
            }
            dispatcher.Post(answer);
        }, CancellationToken.None);
        lock (gate)
        {
            inFlight.Add(task);
        }
        task.ContinueWith(
            done =>
            {
                lock (gate)
                {
                    inFlight.Remove(done);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
