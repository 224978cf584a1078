/*
 * Calls the game service over HTTP on behalf of the game. Each public operation picks a method, a
 * path from ApiRoutes and the JSON types, then hands them to Send, which adds the key, applies the
 * time limit and reads the answer. A status outside 2xx goes to Refusal, which rebuilds the
 * service's own error or derives one from the status. Calls share one HttpClient and a fixed base
 * time limit, while each has its own timer and request, so one call's timeout does not cancel
 * another.
 */
using System;
using System.Globalization;
using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Threading;
using System.Threading.Tasks;
using Zelvo.Service.Api;

namespace Zelvo.Service.Client;

/// <summary>
/// The game service over HTTP. A dead server, a refused connection or a reply that is not the
/// service's own become <see cref="GameServiceException"/>s like any refusal, so callers handle one kind of failure.
/// </summary>
public sealed class GameServiceClient : IGameServiceApi, IDisposable
{
    /// <summary>Longest a call may take; a slow server costs a failed call, never a stuck one.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    // Any answer of the service fits in this; a larger one is not from the service.
    private const int MaxAnswerBytes = 256 * 1024;

    /// <summary>A score waits for its run to be played back, after the runs queued before it: it may take this many times as long.</summary>
    private const int ScoreWaits = 4;

    private readonly HttpClient http;
    /// <summary>
    /// Base limit of one call; Send multiplies it by the call's number of waits.
    /// </summary>
    private readonly TimeSpan timeout;

    /// <summary>
    /// Takes an absolute http or https address; reading Scheme on a relative Uri throws. A handler
    /// passed in replaces the default one with its settings and belongs to the client from then on,
    /// since disposing the HttpClient disposes it too.
    /// </summary>
    public GameServiceClient(Uri server, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(server);
        this.timeout = timeout ?? DefaultTimeout;
        if (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException($"The game service is reached over http or https, not '{server.Scheme}'.", nameof(server));
        }
        // Connections are renewed after five minutes so that a changed DNS entry is noticed.
        // Redirects are not followed, so a 3xx reply ends in Refusal as a ServerFault.
        http = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), AllowAutoRedirect = false })
        {
            BaseAddress = server,
            // Each call has its own limit (see Send).
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    public Task<SignUpAnswer> SignUpAsync(string name, CancellationToken cancel) =>
        Send(HttpMethod.Post, ApiRoutes.Players, null, JsonContent.Create(new SignUpRequest(name), ApiJson.Default.SignUpRequest), ApiJson.Default.SignUpAnswer, cancel);

    public Task<PlayerAnswer> SignInAsync(string key, CancellationToken cancel) =>
        Send(HttpMethod.Get, ApiRoutes.Me, key, null, ApiJson.Default.PlayerAnswer, cancel);

    public Task<SignatureAnswer> SignAsync(string key, CancellationToken cancel) =>
        Send(HttpMethod.Post, ApiRoutes.Signature, key, null, ApiJson.Default.SignatureAnswer, cancel);

    /// <summary>
    /// With the default limit of 5 s this call may take 4 × 5 = 20 s, which equals the server's own
    /// limit on the score route; change the two together.
    /// </summary>
    public Task<ScoreAnswer> SubmitScoreAsync(string key, string board, ScoreRequest score, CancellationToken cancel) =>
        Send(HttpMethod.Put, ApiRoutes.ScoreOf(board), key, JsonContent.Create(score, ApiJson.Default.ScoreRequest), ApiJson.Default.ScoreAnswer, cancel, ScoreWaits);

    /// <summary>
    /// Invariant formatting keeps the numbers in the form the server's culture-free parse accepts.
    /// </summary>
    public Task<BoardAnswer> LoadBoardAsync(string key, string board, int start, int count, CancellationToken cancel) =>
        Send(HttpMethod.Get, string.Create(CultureInfo.InvariantCulture, $"{ApiRoutes.BoardOf(board)}?start={start}&count={count}"), key, null, ApiJson.Default.BoardAnswer, cancel);

    /// <summary>
    /// The service answers with no content, so a null answer type tells Send to skip reading; the
    /// object type argument is only a filler.
    /// </summary>
    public Task ReportAchievementAsync(string key, string achievement, AchievementRequest report, CancellationToken cancel) =>
        Send<object>(HttpMethod.Put, ApiRoutes.AchievementOf(achievement), key, JsonContent.Create(report, ApiJson.Default.AchievementRequest), null, cancel);

    public Task<AchievementsAnswer> LoadAchievementsAsync(string key, CancellationToken cancel) =>
        Send(HttpMethod.Get, ApiRoutes.Achievements, key, null, ApiJson.Default.AchievementsAnswer, cancel);

    public void Dispose() => http.Dispose();

    /// <summary>
    /// Sends one request and returns its parsed answer. A null key sends no Authorization header,
    /// as in sign-up, and a null answer type returns default without touching the body.
    /// </summary>
    private async Task<T> Send<T>(HttpMethod method, string path, string? key, HttpContent? body, JsonTypeInfo<T>? answer, CancellationToken cancel, int waits = 1)
    {
        TimeSpan limit = timeout * waits;
        // The linked token fires on the caller's cancellation or on the limit, whichever comes
        // first, and it covers reading the answer as well as sending.
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(limit);
        using var request = new HttpRequestMessage(method, path) { Content = body };
        if (key is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        }
        // Both causes of cancellation surface as OperationCanceledException, so the filter looks
        // at the caller's own token: if that is not cancelled the limit ran out and TimedOut is
        // thrown, otherwise the cancellation passes to the caller unchanged. A reply over
        // MaxAnswerBytes fails while it is buffered, as an HttpRequestException, and so becomes
        // NotAvailable.
        try
        {
            using HttpResponseMessage response = await http.SendAsync(request, timer.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw await Refusal(response, timer.Token).ConfigureAwait(false);
            }
            if (answer is null)
            {
                return default!;
            }
            // A body holding the JSON literal null parses without error, so it has to be refused
            // separately.
            return await response.Content.ReadFromJsonAsync(answer, timer.Token).ConfigureAwait(false)
                ?? throw new GameServiceException(ServiceErrorCode.ServerFault, "The service sent an empty answer.");
        }
        catch (OperationCanceledException e) when (!cancel.IsCancellationRequested)
        {
            throw new GameServiceException(ServiceErrorCode.TimedOut, $"The game service did not answer within {limit.TotalSeconds:0.#} s.", e);
        }
        catch (HttpRequestException e)
        {
            throw new GameServiceException(ServiceErrorCode.NotAvailable, "The game service cannot be reached: " + e.Message, e);
        }
        catch (JsonException e)
        {
            throw new GameServiceException(ServiceErrorCode.ServerFault, "The game service sent an answer it should not: " + e.Message, e);
        }
    }

    /// <summary>
    /// Returns the exception for Send to throw. The body's code is used only if this client's
    /// ServiceErrorCode defines it; a number it does not know, or a body without an error, falls
    /// back to the HTTP status.
    /// </summary>
    private static async Task<GameServiceException> Refusal(HttpResponseMessage response, CancellationToken cancel)
    {
        try
        {
            ErrorAnswer? error = await response.Content.ReadFromJsonAsync(ApiJson.Default.ErrorAnswer, cancel).ConfigureAwait(false);
            if (error?.Error is { } body && Enum.IsDefined((ServiceErrorCode)body.Code))
            {
                return new GameServiceException((ServiceErrorCode)body.Code, body.Message);
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // Not the service's own refusal (a proxy, another server); the status says enough.
        }
        // Coarser than the server's own mapping, because several codes share a status. A 422
        // without a readable error becomes ServerFault, for instance, as the status alone cannot
        // tell which run check failed.
        ServiceErrorCode code = response.StatusCode switch
        {
            HttpStatusCode.TooManyRequests => ServiceErrorCode.TooManyRequests,
            HttpStatusCode.RequestEntityTooLarge => ServiceErrorCode.RequestTooLarge,
            HttpStatusCode.Unauthorized => ServiceErrorCode.NotSignedIn,
            HttpStatusCode.RequestTimeout or HttpStatusCode.GatewayTimeout => ServiceErrorCode.TimedOut,
            HttpStatusCode.BadRequest => ServiceErrorCode.InvalidRequest,
            _ => ServiceErrorCode.ServerFault,
        };
        return new GameServiceException(code, $"The game service answered {(int)response.StatusCode} {response.ReasonPhrase}.");
    }
}
