using System;
using System.IO;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Service;
using Zelvo.Service.Api;
using Zelvo.Service.Client;
using Zelvo.Service.Rules;
using Zelvo.Service.Storage;

namespace Zelvo.Desktop.Services;

/// <summary>
/// Which game service a run uses: the embedded one (its store in the data folder), a server, or none;
/// and the name the local player goes by there.
/// </summary>
internal sealed record GameServiceChoice(bool Off, Uri? Server, string Player)
{
    public const string EmbeddedStoreFile = "gameservice.db";

    /// <summary>Used when the system's user name cannot be a display name (empty, too long, odd characters).</summary>
    public const string FallbackPlayer = "Player";

    public static GameServiceChoice Embedded { get; } = new(false, null, DefaultPlayer());

    /// <summary>Reads --game-service (off, or an http or https address) and --player; a bad value is a usage error.</summary>
    public static GameServiceChoice Parse(string? service, string? player)
    {
        string name = DefaultPlayer();
        if (player is not null)
        {
            name = PlayerName.Normalise(player)
                ?? throw new UsageException($"--player is a name of 1 to {PlayerName.MaxLength} printable characters, not '{player}'.");
        }
        if (service is null)
        {
            return new GameServiceChoice(false, null, name);
        }
        if (service == "off")
        {
            return new GameServiceChoice(true, null, name);
        }
        if (Uri.TryCreate(service, UriKind.Absolute, out Uri? url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps)
            && string.IsNullOrEmpty(url.UserInfo))
        {
            return new GameServiceChoice(false, url, name);
        }
        throw new UsageException($"--game-service is off or a server's http(s) address such as http://127.0.0.1:5080, not '{service}'.");
    }

    public static string DefaultPlayer() => PlayerName.Normalise(Environment.UserName) ?? FallbackPlayer;

    /// <summary>Gives the engine this service; null when it is off and the engine keeps its offline one.</summary>
    public GameServiceSession? Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Off)
        {
            return null;
        }
        string data = engine.PersistentDataPath;
        Uri? server = Server;
        Func<IGameServiceApi> connect = server is null
            ? () => new GameServiceCore(new SqliteGameStore(Path.Combine(data, EmbeddedStoreFile)),
                runs: new Zelvo.Service.Verification.RunVerification(new ProcessVerifier(ZelvoGame.LevelsFolder)))
            : () => new GameServiceClient(server);
        string service = server is null ? "embedded" : server.GetLeftPart(UriPartial.Authority);
        var connected = new ConnectedGameService(connect, service, Player, new ServiceKeyFile(engine.PersistentDataPath), engine.Online.Dispatcher);
        engine.Online.GameService = connected;
        // A platform that offers the service turns the switch on before the first sign-in; with it
        // off the game would never ask.
        engine.MakeCurrent();
        ScoreTracker.GameCenterOn = true;
        return new GameServiceSession(connected);
    }
}
