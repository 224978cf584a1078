namespace Zelvo.Service.Storage;

/// <summary>A player as the store keeps them: the hash of their key, never the key.</summary>
public sealed record PlayerRecord(string Id, string Name, byte[] KeyHash);
