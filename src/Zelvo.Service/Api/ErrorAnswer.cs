namespace Zelvo.Service.Api;

/// <summary>The body of every refusal: { "error": { "code": 10, "message": "..." } }.</summary>
public sealed record ErrorAnswer(ErrorBody Error);
