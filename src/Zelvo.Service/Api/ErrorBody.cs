/*
 * Carries a refusal's ServiceErrorCode as a number, with its message.
 */
namespace Zelvo.Service.Api;

public sealed record ErrorBody(int Code, string Message);
