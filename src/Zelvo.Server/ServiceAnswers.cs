/*
 * Turns a service error code into a JSON refusal, giving the endpoints and the rate limiter one
 * wire form. Error sends the numeric code and the message, and takes the HTTP status from
 * StatusOf.
 */
using Microsoft.AspNetCore.Http;
using Zelvo.Service;
using Zelvo.Service.Api;

namespace Zelvo.Server;

/// <summary>Refusals as the client reads them: an HTTP status and the service's own code and words.</summary>
internal static class ServiceAnswers
{
    public static IResult Error(ServiceErrorCode code, string message) =>
        Results.Json(new ErrorAnswer(new ErrorBody((int)code, message)), ApiJson.Default.ErrorAnswer, statusCode: StatusOf(code));

    /// <summary>
    /// Codes without an arm become 400, so a new code that is not the caller's mistake needs one.
    /// RunTooLong gives 422, for example, while InvalidName falls through to 400.
    /// </summary>
    public static int StatusOf(ServiceErrorCode code) => code switch
    {
        ServiceErrorCode.NotSignedIn => StatusCodes.Status401Unauthorized,
        ServiceErrorCode.TooManyRequests => StatusCodes.Status429TooManyRequests,
        ServiceErrorCode.RunMissing or ServiceErrorCode.RunNotReproduced or ServiceErrorCode.UnknownLevel or ServiceErrorCode.RunTooLong
            => StatusCodes.Status422UnprocessableEntity,
        ServiceErrorCode.RequestTooLarge => StatusCodes.Status413PayloadTooLarge,
        ServiceErrorCode.TimedOut => StatusCodes.Status504GatewayTimeout,
        ServiceErrorCode.NotAvailable => StatusCodes.Status503ServiceUnavailable,
        ServiceErrorCode.ServerFault => StatusCodes.Status500InternalServerError,
        _ => StatusCodes.Status400BadRequest,
    };
}
