/*
 * Answers a sign-in with the stored player's id and name.
 */
namespace Zelvo.Service.Api;

public sealed record PlayerAnswer(string PlayerId, string Name);
