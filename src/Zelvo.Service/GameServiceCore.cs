using System;
using System.Collections.Generic;
using System.Security.Cryptography;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Zelvo.Service.Api;
using Zelvo.Service.Rules;
using Zelvo.Service.Storage;

namespace Zelvo.Service;

/// <summary>
/// The rules of the game service over a store: who may post, which boards and values exist, and how a
/// board answers. The game's own process and the server both run exactly this.
/// </summary>
public sealed class GameServiceCore : IGameServiceApi, IDisposable
{
    /// <summary>The most ranks one load may ask for; the game asks for 20.</summary>
    public const int MaxRangeLength = 100;

    private readonly IGameStore store;
    private readonly TimeProvider clock;
    private readonly Verification.RunVerification? runs;
    // Signatures only need to show that this service vouched for the player while it runs; a fresh
    // secret each start means no secret is ever written down.
    private readonly byte[] signingSecret = RandomNumberGenerator.GetBytes(32);

    /// <summary>
    /// The core owns the store (and the queue of runs) from here on and closes them on dispose. With a
    /// queue, a score is ranked only once its run has been played back and earns it.
    /// </summary>
    public GameServiceCore(IGameStore store, TimeProvider? clock = null, Verification.RunVerification? runs = null)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.clock = clock ?? TimeProvider.System;
        this.runs = runs;
    }

    public async Task<SignUpAnswer> SignUpAsync(string name, CancellationToken cancel)
    {
        string shown = PlayerName.Normalise(name)
            ?? throw new GameServiceException(ServiceErrorCode.InvalidName, $"A name has 1 to {PlayerName.MaxLength} printable characters.");
        (string id, string key, string secret) = PlayerKey.Create();
        await store.AddPlayerAsync(new PlayerRecord(id, shown, PlayerKey.HashOf(secret)), cancel).ConfigureAwait(false);
        return new SignUpAnswer(id, shown, key);
    }

    public async Task<PlayerAnswer> SignInAsync(string key, CancellationToken cancel)
    {
        PlayerRecord player = await RequirePlayer(key, cancel).ConfigureAwait(false);
        return new PlayerAnswer(player.Id, player.Name);
    }

    public async Task<SignatureAnswer> SignAsync(string key, CancellationToken cancel)
    {
        PlayerRecord player = await RequirePlayer(key, cancel).ConfigureAwait(false);
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        string salt = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        byte[] mac = HMACSHA256.HashData(signingSecret, Encoding.UTF8.GetBytes($"{player.Id}|{now}|{salt}"));
        return new SignatureAnswer(player.Id, now, salt, Convert.ToBase64String(mac));
    }

    public async Task<ScoreAnswer> SubmitScoreAsync(string key, string board, ScoreRequest score, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(score);
        PlayerRecord player = await RequirePlayer(key, cancel).ConfigureAwait(false);
        RequireBoard(board);
        if (!ScoreValue.IsValid(score.Value))
        {
            throw new GameServiceException(ServiceErrorCode.InvalidValue, $"A score is {ScoreValue.Min} to {ScoreValue.Max}, not {score.Value}.");
        }
        if (runs is not null)
        {
            // Refused before the store is touched: the player's earlier best stays as it was.
            Verification.RunCheck check = await runs.CheckAsync(board, score.Value, score.Run, cancel).ConfigureAwait(false);
            if (check.Refusal is { } code)
            {
                throw new GameServiceException(code, check.Message);
            }
        }
        bool kept = await store.KeepBestAsync(board, player.Id, score.Value, score.Context, clock.GetUtcNow(), cancel).ConfigureAwait(false);
        BoardEntry? best = await store.FindEntryAsync(board, player.Id, cancel).ConfigureAwait(false);
        return new ScoreAnswer(kept, best?.Rank ?? 0);
    }

    public async Task<BoardAnswer> LoadBoardAsync(string key, string board, int start, int count, CancellationToken cancel)
    {
        PlayerRecord player = await RequirePlayer(key, cancel).ConfigureAwait(false);
        RequireBoard(board);
        if (start < 1 || count < 1 || count > MaxRangeLength || start > int.MaxValue - count)
        {
            throw new GameServiceException(ServiceErrorCode.InvalidRange, $"A range starts at rank 1 or later and holds 1 to {MaxRangeLength} ranks.");
        }
        BoardPage page = await store.LoadBoardAsync(board, start, count, cancel).ConfigureAwait(false);
        BoardEntry? own = await store.FindEntryAsync(board, player.Id, cancel).ConfigureAwait(false);
        var rows = new List<ScoreRow>(page.Entries.Count);
        foreach (BoardEntry entry in page.Entries)
        {
            rows.Add(Row(entry));
        }
        return new BoardAnswer(board, page.Total, rows, own is null ? null : Row(own));
    }

    public async Task ReportAchievementAsync(string key, string achievement, AchievementRequest report, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(report);
        PlayerRecord player = await RequirePlayer(key, cancel).ConfigureAwait(false);
        if (!AchievementId.IsValid(achievement))
        {
            throw new GameServiceException(ServiceErrorCode.InvalidAchievement, "There is no such achievement.");
        }
        if (!double.IsFinite(report.Percent) || report.Percent < 0 || report.Percent > 100)
        {
            throw new GameServiceException(ServiceErrorCode.InvalidValue, "An achievement's percent is 0 to 100.");
        }
        await store.ReportAchievementAsync(player.Id, achievement, report.Percent, cancel).ConfigureAwait(false);
    }

    public async Task<AchievementsAnswer> LoadAchievementsAsync(string key, CancellationToken cancel)
    {
        PlayerRecord player = await RequirePlayer(key, cancel).ConfigureAwait(false);
        IReadOnlyList<AchievementRecord> all = await store.LoadAchievementsAsync(player.Id, cancel).ConfigureAwait(false);
        var rows = new List<AchievementRow>(all.Count);
        foreach (AchievementRecord a in all)
        {
            rows.Add(new AchievementRow(a.Id, a.Percent, a.Completed));
        }
        return new AchievementsAnswer(rows);
    }

    public void Dispose()
    {
        runs?.Dispose();
        store.Dispose();
    }

    private static ScoreRow Row(BoardEntry e) => new(e.Rank, e.PlayerId, e.PlayerName, e.Value, e.Context, e.Date);

    private static void RequireBoard(string board)
    {
        if (!BoardId.IsValid(board))
        {
            throw new GameServiceException(ServiceErrorCode.InvalidBoard, "There is no such leaderboard.");
        }
    }

    private async Task<PlayerRecord> RequirePlayer(string key, CancellationToken cancel)
    {
        if (PlayerKey.TryParse(key, out string id, out string secret))
        {
            PlayerRecord? player = await store.FindPlayerAsync(id, cancel).ConfigureAwait(false);
            if (player is not null && PlayerKey.Matches(secret, player.KeyHash))
            {
                return player;
            }
        }
        // The same words whatever was wrong, so a refusal tells nothing about which players exist.
        throw new GameServiceException(ServiceErrorCode.NotSignedIn, "Sign in first: the key is missing or not valid.");
    }
}
