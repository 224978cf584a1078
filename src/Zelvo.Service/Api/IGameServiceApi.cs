using System.Threading;
using System.Threading.Tasks;

namespace Zelvo.Service.Api;

/// <summary>
/// The operations of the game service, the same in the game's own process and over HTTP. Every
/// call but the first sign-in carries the player's key. Refusals and failures throw
/// <see cref="GameServiceException"/> with their code.
/// </summary>
public interface IGameServiceApi
{
    Task<SignUpAnswer> SignUpAsync(string name, CancellationToken cancel);

    Task<PlayerAnswer> SignInAsync(string key, CancellationToken cancel);

    Task<SignatureAnswer> SignAsync(string key, CancellationToken cancel);

    Task<ScoreAnswer> SubmitScoreAsync(string key, string board, ScoreRequest score, CancellationToken cancel);

    Task<BoardAnswer> LoadBoardAsync(string key, string board, int start, int count, CancellationToken cancel);

    Task ReportAchievementAsync(string key, string achievement, AchievementRequest report, CancellationToken cancel);

    Task<AchievementsAnswer> LoadAchievementsAsync(string key, CancellationToken cancel);
}
