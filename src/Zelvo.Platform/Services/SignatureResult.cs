namespace Zelvo.Platform.Services;

/// <summary>The answer to an identity verification signature request; the game uses only its outcome.</summary>
public sealed record SignatureResult(bool Success, ServiceError? Error, byte[]? Signature);
