/*
 * Carries the wanted name; the endpoint turns null into empty text.
 */
namespace Zelvo.Service.Api;

public sealed record SignUpRequest(string? Name);
