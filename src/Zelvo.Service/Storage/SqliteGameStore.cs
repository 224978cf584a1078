/*
 * Keeps players, scores and achievements in a local SQLite file behind IGameStore. The constructor
 * prepares the folder, the connection string and the tables, in that order; after that each method
 * opens its own pooled connection, runs its SQL and disposes it. The work is synchronous and the
 * returned tasks are already complete, so an SQLite error is thrown from the call itself and not
 * through the task. Writes share one lock, while reads take none and rely on write-ahead mode.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.Data.Sqlite;

namespace Zelvo.Service.Storage;

/// <summary>
/// The store in one SQLite file in write-ahead mode, so board loads never wait for an upload. Every
/// value reaches SQL as a parameter; no text from a request is ever part of a statement.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    /// <summary>
    /// Runs at each start, so the tables and indexes are created only when absent. The primary key
    /// of scores allows one row per player and board, and KeepBestAsync names it as its conflict
    /// target. The index scores_rank matches the order boards are read in, and scores_seq lets the
    /// highest arrival number be found without scanning the board.
    /// </summary>
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            key_hash BLOB NOT NULL,
            created INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS scores (
            board TEXT NOT NULL,
            player TEXT NOT NULL,
            value INTEGER NOT NULL,
            context INTEGER NOT NULL,
            seq INTEGER NOT NULL,
            at INTEGER NOT NULL,
            PRIMARY KEY (board, player)
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS scores_rank ON scores (board, value, seq);
        CREATE INDEX IF NOT EXISTS scores_seq ON scores (board, seq);
        CREATE TABLE IF NOT EXISTS achievements (
            player TEXT NOT NULL,
            id TEXT NOT NULL,
            percent REAL NOT NULL,
            PRIMARY KEY (player, id)
        ) WITHOUT ROWID;
        """;

    private readonly string connectionString;
    // Writers of this process take turns here rather than in SQLite's busy handler, which sleeps
    // and retries: under many uploads that turned a millisecond into a hundred.
    private readonly object writer = new();

    public SqliteGameStore(string path)
    {
        // Written with its namespace because plain Path here means the property below.
        string full = System.IO.Path.GetFullPath(path);
        // SQLite creates a missing file but not a missing folder, so this must come before the
        // first Open.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        Path = full;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // A busy file is retried for this long before the call fails; uploads are short.
            DefaultTimeout = 10,
        }.ToString();
        using SqliteConnection connection = Open();
        // Needs connectionString to be set already, since Open reads it.
        Execute(connection, Schema);
    }

    public string Path { get; }

    public Task AddPlayerAsync(PlayerRecord player, CancellationToken cancel)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // A plain insert: an id that already exists breaks the primary key and throws, leaving the
        // first player as they were.
        command.CommandText = "INSERT INTO players (id, name, key_hash, created) VALUES ($id, $name, $hash, $at)";
        command.Parameters.AddWithValue("$id", player.Id);
        command.Parameters.AddWithValue("$name", player.Name);
        command.Parameters.AddWithValue("$hash", player.KeyHash);
        command.Parameters.AddWithValue("$at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        // Only the statement runs under the lock; opening the connection and binding parameters
        // stay outside, so other writers wait as briefly as possible.
        lock (writer)
        {
            command.ExecuteNonQuery();
        }
        return Task.CompletedTask;
    }

    public Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancel)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name, key_hash FROM players WHERE id = $id";
        command.Parameters.AddWithValue("$id", playerId);
        using SqliteDataReader reader = command.ExecuteReader();
        // The columns are read by position, so they must stay in the order of the SELECT. No row
        // gives null.
        PlayerRecord? found = reader.Read() ? new PlayerRecord(playerId, reader.GetString(0), (byte[])reader.GetValue(1)) : null;
        return Task.FromResult(found);
    }

    public Task<bool> KeepBestAsync(string board, string playerId, long value, ulong context, DateTimeOffset at, CancellationToken cancel)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // One statement, so the comparison and the write happen under one write lock: two uploads of
        // the same player can never leave the worse one standing.
        command.CommandText = """
            INSERT INTO scores (board, player, value, context, seq, at)
            VALUES ($board, $player, $value, $context, (SELECT IFNULL(MAX(seq), 0) + 1 FROM scores WHERE board = $board), $at)
            ON CONFLICT (board, player) DO UPDATE
                SET value = excluded.value, context = excluded.context, seq = excluded.seq, at = excluded.at
                WHERE excluded.value < scores.value
            """;
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$value", value);
        // SQLite integers are signed 64-bit, so the bits are kept and the sign reinterpreted:
        // ulong.MaxValue is stored as -1 and ReadEntry turns it back.
        command.Parameters.AddWithValue("$context", unchecked((long)context));
        command.Parameters.AddWithValue("$at", at.ToUnixTimeMilliseconds());
        lock (writer)
        {
            // One changed row means the score was inserted or improved. When the WHERE of the
            // update fails, nothing changes: with 1200 stored, another 1200 gives 0 rows and
            // false, and the old arrival number stays. An improved score takes a new number, one
            // above the board's highest, so it ranks behind earlier equal values.
            return Task.FromResult(command.ExecuteNonQuery() == 1);
        }
    }

    public Task<BoardPage> LoadBoardAsync(string board, int start, int count, CancellationToken cancel)
    {
        using SqliteConnection connection = Open();
        // One read transaction: the total and the rows come from the same moment of the board.
        using SqliteTransaction read = connection.BeginTransaction(deferred: true);
        long total;
        // CreateCommand attaches the connection's open transaction, so both queries read inside
        // it. Being deferred and only reading, it never takes the write lock.
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = "SELECT COUNT(*) FROM scores WHERE board = $board";
            command.Parameters.AddWithValue("$board", board);
            total = (long)command.ExecuteScalar()!;
        }
        var entries = new List<BoardEntry>();
        // This block also closes the reader, which has to happen before the commit below.
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = """
                SELECT s.player, p.name, s.value, s.context, s.at FROM scores s JOIN players p ON p.id = s.player
                WHERE s.board = $board ORDER BY s.value, s.seq LIMIT $count OFFSET $skip
                """;
            command.Parameters.AddWithValue("$board", board);
            command.Parameters.AddWithValue("$count", count);
            // Ranks count from 1 and OFFSET from 0: start 11 with count 10 skips ten rows and
            // returns ranks 11 to 20.
            command.Parameters.AddWithValue("$skip", start - 1);
            using SqliteDataReader reader = command.ExecuteReader();
            // No rank is stored; it follows from the row's position, which is why the query must
            // sort by value and then arrival.
            long rank = start;
            while (reader.Read())
            {
                entries.Add(ReadEntry(reader, rank++));
            }
        }
        read.Commit();
        return Task.FromResult(new BoardPage(total, entries));
    }

    public Task<BoardEntry?> FindEntryAsync(string board, string playerId, CancellationToken cancel)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // The rank is one more than the number of scores ahead: lower values, or equal ones that
        // arrived earlier. With 900, then 1200 at arrival 3 and 1200 at arrival 5, the last has
        // two ahead and ranks 3. The order must match the one in LoadBoardAsync, or a player's own
        // rank would disagree with the page.
        command.CommandText = """
            SELECT s.player, p.name, s.value, s.context, s.at,
                (SELECT COUNT(*) FROM scores o WHERE o.board = s.board AND (o.value < s.value OR (o.value = s.value AND o.seq < s.seq))) + 1
            FROM scores s JOIN players p ON p.id = s.player WHERE s.board = $board AND s.player = $player
            """;
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$player", playerId);
        using SqliteDataReader reader = command.ExecuteReader();
        // Column 5 is the computed rank; ReadEntry takes columns 0 to 4.
        BoardEntry? entry = reader.Read() ? ReadEntry(reader, reader.GetInt64(5)) : null;
        return Task.FromResult(entry);
    }

    public Task ReportAchievementAsync(string playerId, string achievement, double percent, CancellationToken cancel)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // The first report inserts a row, even at 0 percent. Later ones update it only when
        // higher, and comparison and write are one statement, so racing reports leave the highest.
        command.CommandText = """
            INSERT INTO achievements (player, id, percent) VALUES ($player, $id, $percent)
            ON CONFLICT (player, id) DO UPDATE SET percent = excluded.percent WHERE excluded.percent > achievements.percent
            """;
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$id", achievement);
        command.Parameters.AddWithValue("$percent", percent);
        lock (writer)
        {
            command.ExecuteNonQuery();
        }
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<AchievementRecord>> LoadAchievementsAsync(string playerId, CancellationToken cancel)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // Sorted by id, so the list has the same order on each call.
        command.CommandText = "SELECT id, percent FROM achievements WHERE player = $player ORDER BY id";
        command.Parameters.AddWithValue("$player", playerId);
        using SqliteDataReader reader = command.ExecuteReader();
        var found = new List<AchievementRecord>();
        while (reader.Read())
        {
            found.Add(new AchievementRecord(reader.GetString(0), reader.GetDouble(1)));
        }
        return Task.FromResult<IReadOnlyList<AchievementRecord>>(found);
    }

    /// <summary>
    /// Disposed connections stay open in the pool and hold the file, so they are released here. The
    /// call is static and empties the pools of the whole process, not just this store's.
    /// </summary>
    public void Dispose() => SqliteConnection.ClearAllPools();

    /// <summary>
    /// Both score queries must select player, name, value, context and time in this order, since
    /// columns are read by position.
    /// </summary>
    private static BoardEntry ReadEntry(SqliteDataReader reader, long rank) => new(
        reader.GetString(0),
        reader.GetString(1),
        reader.GetInt64(2),
        unchecked((ulong)reader.GetInt64(3)),
        DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4)),
        rank);

    /// <summary>
    /// The caller owns the connection and must dispose it, which returns it to the pool. The
    /// synchronous setting belongs to a connection and is not saved in the file, so it is applied
    /// at each open.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // Write-ahead mode makes a commit durable at the next checkpoint; a power cut may lose the
        // last upload but never damages the file.
        Execute(connection, "PRAGMA synchronous = NORMAL");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
