/*
 * Keeps players, scores and achievements in Redis behind IGameStore. Writes that depend on the
 * stored value run as Lua scripts, which Redis executes one at a time, so the comparison and the
 * write cannot be split by another server process. Board reads go from the sorted set, which gives
 * the order, to the entry hash, which gives the details, and then to each player's own hash for
 * the name. The connection is opened in the constructor, shared by all calls and closed by
 * Dispose.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using StackExchange.Redis;

namespace Zelvo.Service.Storage;

/// <summary>
/// The store in Redis, for several server processes sharing one. A board is a sorted set of its
/// players' best values beside a hash of their entries; each key carries its board (or player) in
/// braces, so a Redis Cluster puts all keys of one board in one slot and the scripts stay legal there.
/// </summary>
public sealed class RedisGameStore : IGameStore
{
    // Members of a board's sorted set are "arrival:player": equal values then sort by arrival, so
    // ties rank by who got there first. The entry hash finds a player's member again.
    private const string KeepBestScript = """
        local old = redis.call('HGET', KEYS[1], ARGV[1])
        local value = tonumber(ARGV[2])
        if old then
            local seq, oldValue = string.match(old, '^(%d+)|(%d+)|')
            if tonumber(oldValue) <= value then
                return 0
            end
            redis.call('ZREM', KEYS[2], seq .. ':' .. ARGV[1])
        end
        local seq = string.format('%016d', redis.call('INCR', KEYS[3]))
        redis.call('ZADD', KEYS[2], value, seq .. ':' .. ARGV[1])
        redis.call('HSET', KEYS[1], ARGV[1], seq .. '|' .. ARGV[2] .. '|' .. ARGV[3] .. '|' .. ARGV[4])
        return 1
        """;

    /// <summary>
    /// A missing field counts as -1, so a first report of 0 percent is still stored. After that
    /// only a higher number replaces the old one: with 40 stored, 25 changes nothing and 60 is
    /// written.
    /// </summary>
    private const string RaisePercentScript = """
        local old = tonumber(redis.call('HGET', KEYS[1], ARGV[1]) or '-1')
        if tonumber(ARGV[2]) > old then
            redis.call('HSET', KEYS[1], ARGV[1], ARGV[2])
        end
        return 0
        """;

    private readonly ConnectionMultiplexer connection;
    private readonly IDatabase db;

    public RedisGameStore(string endpoint)
    {
        var options = ConfigurationOptions.Parse(endpoint);
        // With this off, Connect returns even when no server answers yet and the multiplexer goes
        // on trying in the background, so the failure shows up in the calls made meanwhile.
        options.AbortOnConnectFail = false;
        // These three limits are in milliseconds, so each is five seconds.
        options.ConnectTimeout = 5000;
        options.SyncTimeout = 5000;
        options.AsyncTimeout = 5000;
        connection = ConnectionMultiplexer.Connect(options);
        db = connection.GetDatabase();
        Endpoint = endpoint;
    }

    public string Endpoint { get; }

    public Task AddPlayerAsync(PlayerRecord player, CancellationToken cancel) =>
        db.HashSetAsync(PlayerKey(player.Id), new[]
        {
            new HashEntry("name", player.Name),
            new HashEntry("keyhash", player.KeyHash),
        });

    /// <summary>
    /// Values come back in the order the fields were asked for. A player counts as found only when
    /// both are present.
    /// </summary>
    public async Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancel)
    {
        RedisValue[] fields = await db.HashGetAsync(PlayerKey(playerId), new RedisValue[] { "name", "keyhash" }).ConfigureAwait(false);
        return fields[0].IsNull || fields[1].IsNull ? null : new PlayerRecord(playerId, fields[0]!, (byte[])fields[1]!);
    }

    public async Task<bool> KeepBestAsync(string board, string playerId, long value, ulong context, DateTimeOffset at, CancellationToken cancel)
    {
        // The key order is fixed by the script: entries, ranks, sequence. The context travels as
        // decimal text and the script stores it without making it a number, because Lua numbers
        // are doubles and would round large 64-bit values.
        RedisResult kept = await db.ScriptEvaluateAsync(
            KeepBestScript,
            new RedisKey[] { EntriesKey(board), RanksKey(board), SequenceKey(board) },
            new RedisValue[] { playerId, value, context.ToString(CultureInfo.InvariantCulture), at.ToUnixTimeMilliseconds() }).ConfigureAwait(false);
        // The script answers 1 when it wrote the score and 0 when the old one was equal or lower.
        return (long)kept == 1;
    }

    public async Task<BoardPage> LoadBoardAsync(string board, int start, int count, CancellationToken cancel)
    {
        // A transaction keeps the count and the range from one moment of the board (same slot).
        ITransaction read = db.CreateTransaction();
        Task<long> total = read.SortedSetLengthAsync(RanksKey(board));
        // Redis ranks count from 0 and the end is inclusive, so start 11 with count 10 asks for 10
        // to 19.
        Task<RedisValue[]> members = read.SortedSetRangeByRankAsync(RanksKey(board), start - 1, start - 1 + count - 1);
        // Commands queued on a transaction complete only once it executes; awaiting either task
        // before this line would wait forever.
        await read.ExecuteAsync().ConfigureAwait(false);
        RedisValue[] ranked = await members.ConfigureAwait(false);
        var players = new string[ranked.Length];
        var fields = new RedisValue[ranked.Length];
        for (int i = 0; i < ranked.Length; i++)
        {
            players[i] = MemberPlayer(ranked[i]!);
            fields[i] = players[i];
        }
        Task<RedisValue[]> entries = db.HashGetAsync(EntriesKey(board), fields);
        // Each player's hash may sit in a different cluster slot, so names are fetched one key at
        // a time. All requests go out before the first is awaited, which saves a round trip per
        // player.
        var names = new Task<RedisValue>[players.Length];
        for (int i = 0; i < players.Length; i++)
        {
            names[i] = db.HashGetAsync(PlayerKey(players[i]), "name");
        }
        RedisValue[] entryTexts = await entries.ConfigureAwait(false);
        var list = new List<BoardEntry>(players.Length);
        for (int i = 0; i < players.Length; i++)
        {
            RedisValue name = await names[i].ConfigureAwait(false);
            // A member without an entry is left out, and the players after it keep their ranks
            // because the rank comes from the position i. A missing name only becomes an empty
            // one.
            if (!entryTexts[i].IsNull)
            {
                list.Add(ParseEntry(players[i], name.IsNull ? "" : (string)name!, entryTexts[i]!, start + i));
            }
        }
        return new BoardPage(await total.ConfigureAwait(false), list);
    }

    public async Task<BoardEntry?> FindEntryAsync(string board, string playerId, CancellationToken cancel)
    {
        RedisValue text = await db.HashGetAsync(EntriesKey(board), playerId).ConfigureAwait(false);
        if (text.IsNull)
        {
            return null;
        }
        string entry = text!;
        // Rebuilds the sorted set member from the entry: "0000000000000007|1234|..." for player p
        // becomes "0000000000000007:p". The zero-padded digits must be copied as text, since the
        // lookup needs an exact match.
        string member = entry[..entry.IndexOf('|', StringComparison.Ordinal)] + ":" + playerId;
        long? rank = await db.SortedSetRankAsync(RanksKey(board), member).ConfigureAwait(false);
        RedisValue name = await db.HashGetAsync(PlayerKey(playerId), "name").ConfigureAwait(false);
        // Redis counts ranks from 0, hence the 1 added. When the set does not hold the member, the
        // answer is null, as for a player without a score.
        return rank is null ? null : ParseEntry(playerId, name.IsNull ? "" : (string)name!, entry, rank.Value + 1);
    }

    public Task ReportAchievementAsync(string playerId, string achievement, double percent, CancellationToken cancel) =>
        db.ScriptEvaluateAsync(
            RaisePercentScript,
            new RedisKey[] { AchievementsKey(playerId) },
            new RedisValue[] { achievement, percent.ToString("R", CultureInfo.InvariantCulture) });

    public async Task<IReadOnlyList<AchievementRecord>> LoadAchievementsAsync(string playerId, CancellationToken cancel)
    {
        HashEntry[] all = await db.HashGetAllAsync(AchievementsKey(playerId)).ConfigureAwait(false);
        var found = new List<AchievementRecord>(all.Length);
        foreach (HashEntry e in all)
        {
            // Parsed with the invariant culture because ReportAchievementAsync writes it that way;
            // a culture with a decimal comma would misread "12.5".
            found.Add(new AchievementRecord(e.Name!, double.Parse((string)e.Value!, CultureInfo.InvariantCulture)));
        }
        // Redis promises no order for hash fields, so sorting by id gives callers a stable list.
        found.Sort((a, b) => string.CompareOrdinal(a.Id, b.Id));
        return found;
    }

    public void Dispose() => connection.Dispose();

    /// <summary>
    /// Cuts at the first colon; the arrival number before it is only digits, so the rest is the
    /// whole player id.
    /// </summary>
    private static string MemberPlayer(string member) => member[(member.IndexOf(':', StringComparison.Ordinal) + 1)..];

    /// <summary>
    /// An entry is "arrival|value|context|milliseconds", as KeepBestScript writes it. Part 0 only
    /// serves the ordering, so it is skipped here; a change to the layout must be made in both
    /// places.
    /// </summary>
    private static BoardEntry ParseEntry(string playerId, string name, string entry, long rank)
    {
        string[] parts = entry.Split('|');
        return new BoardEntry(
            playerId,
            name,
            long.Parse(parts[1], CultureInfo.InvariantCulture),
            ulong.Parse(parts[2], CultureInfo.InvariantCulture),
            DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(parts[3], CultureInfo.InvariantCulture)),
            rank);
    }

    /// <summary>
    /// The braces hold the part Redis Cluster hashes to choose a slot, so this key and the player's
    /// achievements stay together.
    /// </summary>
    private static RedisKey PlayerKey(string playerId) => "zelvo:{player:" + playerId + "}";

    private static RedisKey AchievementsKey(string playerId) => "zelvo:{player:" + playerId + "}:achievements";

    private static RedisKey RanksKey(string board) => "zelvo:{board:" + board + "}:ranks";

    private static RedisKey EntriesKey(string board) => "zelvo:{board:" + board + "}:entries";

    /// <summary>
    /// Counter behind the arrival numbers of one board; KeepBestScript raises it only when it keeps
    /// a score.
    /// </summary>
    private static RedisKey SequenceKey(string board) => "zelvo:{board:" + board + "}:seq";
}
