/*
 * Names the player behind a GameServiceScore; as a record, it compares by its three strings.
 */
namespace Zelvo.Platform.Services;

public sealed record GameServicePlayer(string PlayerId, string DisplayName, string Alias);
