namespace Zelvo.Service.Api;

/// <summary>A statement that the service knows this player now: their id, a time and a salt, signed by the service.</summary>
public sealed record SignatureAnswer(string PlayerId, long Timestamp, string Salt, string Signature);
