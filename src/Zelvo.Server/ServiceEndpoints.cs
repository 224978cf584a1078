/*
 * Maps each HTTP route to one GameServiceCore operation. A handler takes the player's key from the
 * Authorization header, reads a JSON body or query numbers where the call has them, and awaits the
 * core inside Run. Failures travel as exceptions: Body and Query throw GameServiceException like
 * the core does, and Run alone turns these, unreadable requests and store failures into JSON
 * refusals. Handlers keep no state between requests, and rules on names, boards and ranges stay in
 * the core.
 */
using System;
using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using StackExchange.Redis;
using Zelvo.Service;
using Zelvo.Service.Api;

namespace Zelvo.Server;

/// <summary>The service's operations as HTTP endpoints: each reads its own body and answers every refusal in the service's JSON.</summary>
internal static class ServiceEndpoints
{
    /// <summary>
    /// RateLimits registers its per-address sign-up window under this same constant, and the
    /// sign-up route asks for it by name; the two must stay equal.
    /// </summary>
    public const string SignUpPolicy = "sign-up";

    public static void Map(IEndpointRouteBuilder app, GameServiceCore core, ILogger log)
    {
        app.MapPost(ApiRoutes.Players, Handler(c => Run(c, log, async cancel =>
        {
            SignUpRequest body = await Body(c, ApiJson.Default.SignUpRequest, cancel).ConfigureAwait(false);
            // A missing name is passed on as empty text, so the core's name check decides the
            // answer.
            SignUpAnswer answer = await core.SignUpAsync(body.Name ?? "", cancel).ConfigureAwait(false);
            return Results.Json(answer, ApiJson.Default.SignUpAnswer, statusCode: StatusCodes.Status201Created);
        }))).RequireRateLimiting(SignUpPolicy);

        app.MapGet(ApiRoutes.Me, Handler(c => Run(c, log, async cancel =>
            Results.Json(await core.SignInAsync(Key(c), cancel).ConfigureAwait(false), ApiJson.Default.PlayerAnswer))));

        app.MapPost(ApiRoutes.Signature, Handler(c => Run(c, log, async cancel =>
            Results.Json(await core.SignAsync(Key(c), cancel).ConfigureAwait(false), ApiJson.Default.SignatureAnswer))));

        // The second parameter is bound from {board} in the route template by name, so renaming
        // one means renaming the other.
        app.MapPut(ApiRoutes.Score, (HttpContext c, string board) => Run(c, log, async cancel =>
        {
            ScoreRequest body = await Body(c, ApiJson.Default.ScoreRequest, cancel).ConfigureAwait(false);
            // The filter below compares codes by number, so it relies on the order of
            // ServiceErrorCode: a code placed between RunMissing and RunTooLong is logged as a
            // refused run too.
            try
            {
                return Results.Json(await core.SubmitScoreAsync(Key(c), board, body, cancel).ConfigureAwait(false), ApiJson.Default.ScoreAnswer);
            }
            catch (GameServiceException e) when (e.Code is >= ServiceErrorCode.RunMissing and <= ServiceErrorCode.RunTooLong)
            {
                // Who sent it stays out of the log: the board, the reason and what the playback found.
                ServerLog.RunRefused(log, board, (int)e.Code, e.Code.ToString(), e.Message);
                // Rethrown so that Run still writes the refusal; logging does not change the
                // answer.
                throw;
            }
        })).WithRequestTimeout(TimeSpan.FromSeconds(20)); // a score may wait for runs queued before its own

        app.MapGet(ApiRoutes.Board, (HttpContext c, string board) => Run(c, log, async cancel =>
        {
            // Only the number format is checked here. With start=0 the parse succeeds and the core
            // refuses the range.
            int start = Query(c, "start", 1);
            int count = Query(c, "count", 20);
            return Results.Json(await core.LoadBoardAsync(Key(c), board, start, count, cancel).ConfigureAwait(false), ApiJson.Default.BoardAnswer);
        }));

        app.MapPut(ApiRoutes.Achievement, (HttpContext c, string id) => Run(c, log, async cancel =>
        {
            AchievementRequest body = await Body(c, ApiJson.Default.AchievementRequest, cancel).ConfigureAwait(false);
            await core.ReportAchievementAsync(Key(c), id, body, cancel).ConfigureAwait(false);
            // The client passes no answer type for this call, so it reads no body after a success.
            return Results.NoContent();
        }));

        app.MapGet(ApiRoutes.Achievements, Handler(c => Run(c, log, async cancel =>
            Results.Json(await core.LoadAchievementsAsync(Key(c), cancel).ConfigureAwait(false), ApiJson.Default.AchievementsAnswer))));
    }

    // A lambda of one HttpContext would be taken for a bare request delegate and its answer dropped.
    private static Delegate Handler(Func<HttpContext, Task<IResult>> handler) => handler;

    /// <summary>
    /// Runs one handler and maps its exceptions to answers. The 413 case has to stand before the
    /// general BadHttpRequestException, which would otherwise report it as InvalidRequest.
    /// Cancellation is not caught: RequestAborted also fires when the request's time limit passes,
    /// and the exception must reach the timeout middleware for its 504 to be sent.
    /// </summary>
    private static async Task<IResult> Run(HttpContext c, ILogger log, Func<CancellationToken, Task<IResult>> work)
    {
        try
        {
            return await work(c.RequestAborted).ConfigureAwait(false);
        }
        catch (GameServiceException e)
        {
            return ServiceAnswers.Error(e.Code, e.Message);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return ServiceAnswers.Error(ServiceErrorCode.RequestTooLarge, "The request body is too large.");
        }
        catch (BadHttpRequestException)
        {
            return ServiceAnswers.Error(ServiceErrorCode.InvalidRequest, "The request could not be read.");
        }
        catch (Exception e) when (e is DbException or RedisException or TimeoutException)
        {
            // The message names the store's trouble, never a request's key (keys only travel in headers).
            ServerLog.StoreFailed(log, c.Request.Method, c.Request.Path.ToString(), e.Message);
            return ServiceAnswers.Error(ServiceErrorCode.ServerFault, "The service's store failed; try again later.");
        }
    }

    /// <summary>
    /// Reads the body with source-generated type data. The JSON literal null deserialises to null
    /// and is refused; malformed JSON gives a JsonException and a content type other than JSON an
    /// InvalidOperationException, both answered as InvalidRequest. An oversized body raises
    /// BadHttpRequestException, which passes through to Run and becomes 413.
    /// </summary>
    private static async Task<T> Body<T>(HttpContext c, JsonTypeInfo<T> type, CancellationToken cancel)
    {
        try
        {
            return await c.Request.ReadFromJsonAsync(type, cancel).ConfigureAwait(false)
                ?? throw new GameServiceException(ServiceErrorCode.InvalidRequest, "The request body is empty.");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new GameServiceException(ServiceErrorCode.InvalidRequest, "The request body is not the JSON this call takes.");
        }
    }

    /// <summary>
    /// The scheme is matched with its exact case: "Bearer abc" gives "abc", while "Basic abc" or no
    /// header gives empty text, which is left to the core's key check.
    /// </summary>
    private static string Key(HttpContext c)
    {
        string header = c.Request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : "";
    }

    /// <summary>
    /// Only an absent parameter takes the fallback. NumberStyles.None admits digits alone, so "-1",
    /// "+5", an empty "start=" and a number beyond int are all refused with InvalidRange.
    /// </summary>
    private static int Query(HttpContext c, string name, int fallback)
    {
        string? text = c.Request.Query[name];
        if (text is null)
        {
            return fallback;
        }
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new GameServiceException(ServiceErrorCode.InvalidRange, $"'{name}' is a whole number.");
    }
}
