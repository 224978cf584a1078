/*
 * Starts the game service's HTTP server and blocks in Run until shutdown. Options are read and the
 * store is opened first, so a bad setting ends the process with code 2 before anything listens.
 * The host then gets its size limits, timeouts and rate limits, and the endpoints are mapped over
 * one GameServiceCore that shares the store and the playback of runs.
 */
using System;
using System.Linq;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zelvo.Server;
using Zelvo.Service;
using Zelvo.Service.Storage;
using Zelvo.Service.Verification;

WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(args);
ServerOptions options;
IGameStore store;
// A FormatException here means a setting that cannot be used, such as --limit-per-key 0; other
// exceptions are not caught.
try
{
    options = ServerOptions.From(builder.Configuration);
    store = GameStores.Open(options.Store);
}
catch (FormatException e)
{
    Console.Error.WriteLine("zelvo-server: " + e.Message);
    Console.Error.WriteLine("usage: zelvo-server [--store sqlite:PATH|redis:HOST:PORT] [--urls URL] [--limit-per-key N] [--limit-per-address N] [--limit-signups N] [--levels DIR]");
    return 2;
}

builder.WebHost.UseUrls(options.Urls);
builder.WebHost.ConfigureKestrel(k =>
{
    // Every request of the service is a few hundred bytes, a score with its run a little more (a
    // turn takes about six); anything bigger is refused unread.
    k.Limits.MaxRequestBodySize = 16 * 1024;
    k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
    k.Limits.MaxRequestLineSize = 2 * 1024;
    k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(5);
    k.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(30);
    k.AddServerHeader = false;
});
builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
builder.Services.AddRequestTimeouts(o => o.DefaultPolicy = new RequestTimeoutPolicy
{
    Timeout = TimeSpan.FromSeconds(5),
    TimeoutStatusCode = StatusCodes.Status504GatewayTimeout,
});
builder.Services.AddRateLimiter(o => RateLimits.Configure(o, options));

WebApplication app = builder.Build();
app.UseRequestTimeouts();
app.UseRateLimiter();
// Runs are played back on the server's own copy of the levels, one at a time on a thread of their own.
var playback = new PlaybackVerifier(options.Levels);
var runs = new RunVerification(playback);
runs.WarmUp();
ServiceEndpoints.Map(app, new GameServiceCore(store, runs: runs), app.Logger);
// The bound addresses are only known once the server has started, so they are printed from this
// callback.
app.Lifetime.ApplicationStarted.Register(() =>
{
    // A store that is not SQLite is cast to Redis, so a third kind of store needs its own case
    // here.
    string where = store is SqliteGameStore sqlite ? "SQLite store " + sqlite.Path : "Redis store " + ((RedisGameStore)store).Endpoint;
    string urls = string.Join(" ", app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? Enumerable.Empty<string>());
    Console.WriteLine($"zelvo-server: {where}");
    Console.WriteLine($"zelvo-server: runs are played back on the levels in {options.Levels}");
    Console.WriteLine($"zelvo-server: listening on {urls}");
});
// Stopped comes after the server has shut down, so requests being drained can still use the store.
// Callbacks run last registered first: playback is disposed before the store.
app.Lifetime.ApplicationStopped.Register(store.Dispose);
app.Lifetime.ApplicationStopped.Register(playback.Dispose);
app.Run();
return 0;
