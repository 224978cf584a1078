namespace Zelvo.Desktop.Services;

/// <summary>One player's key for one service, as the key file keeps it.</summary>
internal sealed record ServiceKey(string Service, string Player, string Key);
