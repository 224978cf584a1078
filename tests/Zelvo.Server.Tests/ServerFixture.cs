using System;
using System.IO;
using System.Net.Http;
using System.Net.Http.Json;
using System.Text;
using System.Threading.Tasks;
using Microsoft.Data.Sqlite;
using Zelvo.Service.Api;
using Zelvo.Service.Testing;

namespace Zelvo.Server.Tests;

/// <summary>A server process on a SQLite file of its own, a client for raw requests, and a look into the file.</summary>
internal sealed class ServerFixture : IDisposable
{
    private readonly string folder = RepositoryPaths.NewTempFolder("server");

    public ServerFixture(params string[] limits)
    {
        Database = Path.Combine(folder, "scores.db");
        Server = new ServerProcess("sqlite:" + Database, limits);
        Http = new HttpClient { BaseAddress = Server.Address };
    }

    public ServerProcess Server { get; }

    public HttpClient Http { get; }

    public string Database { get; }

    public async Task<SignUpAnswer> SignUp(string name)
    {
        using HttpResponseMessage answer = await Http.PostAsJsonAsync(ApiRoutes.Players, new SignUpRequest(name), ApiJson.Default.SignUpRequest);
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync(ApiJson.Default.SignUpAnswer))!;
    }

    public static HttpRequestMessage Put(string path, string? key, string json)
    {
        var request = new HttpRequestMessage(HttpMethod.Put, path) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (key is not null)
        {
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", key);
        }
        return request;
    }

    /// <summary>Counts rows straight from the file, so "nothing stored" means nothing in the store, not nothing in an answer.</summary>
    public long Count(string table)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = table switch
        {
            "players" => "SELECT COUNT(*) FROM players",
            "scores" => "SELECT COUNT(*) FROM scores",
            _ => throw new ArgumentException("no such table", nameof(table)),
        };
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// A true run of Pack A level 2 (its solution line played as a player would) and the time score it
    /// earns; made once, on the real game.
    /// </summary>
    public static (Zelvo.Replays.RunReplay Run, long Value) TrueRun => LazyRun.Value;

    private static readonly Lazy<(Zelvo.Replays.RunReplay, long)> LazyRun = new(() =>
    {
        string scratch = RepositoryPaths.NewTempFolder("run");
        Zelvo.Levels.LevelPackDefinition pack = Zelvo.Levels.LevelFileReader.Read(Zelvo.ZelvoGame.PackFile("Pack A"));
        Zelvo.Replays.RunReplay run = Zelvo.Replays.ReplayPlayback.Record(pack, 2, pack.Level(2).Solution!, scratch)!;
        Directory.Delete(scratch, recursive: true);
        return (run, Zelvo.Records.TimerManager.UploadScoreOf(run.Time));
    });

    /// <summary>The body of a score upload with its run, as the game sends it.</summary>
    public static string ScoreBody(long value, Zelvo.Replays.RunReplay run) =>
        System.Text.Json.JsonSerializer.Serialize(new ScoreRequest(value, 1, run.ToText()), ApiJson.Default.ScoreRequest);

    public void Dispose()
    {
        Http.Dispose();
        Server.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleaning.
        }
    }
}
