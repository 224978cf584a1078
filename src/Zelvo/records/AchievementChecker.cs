using System.Collections;
using Zelvo.Core;
using Zelvo.Online;
using Zelvo.Platform;

namespace Zelvo.Records;

/// <summary>
/// Starts the sign-in with the game service when the menu is built, and two seconds after the
/// menu starts completes the all-packs achievement if packs A to G are complete in the current
/// mode. Pack H is the bonus pack and is not needed.
/// </summary>
public sealed class AchievementChecker : Component
{
    /// <summary>Runs when the component is created.</summary>
    protected override void Awake() => ScoreTracker.Authenticate();

    /// <summary>Runs before the first frame of the checker.</summary>
    protected override void Start() => StartCoroutine(CheckCompletion());

    public IEnumerator CheckCompletion()
    {
        yield return Wait.Seconds(2f);
        LevelInfoManager? store = LevelInfoManager.instance;
        if (!store.IsAlive())
        {
            yield break;
        }
        for (int i = 0; i < GameNames.MainPackCount; i++)
        {
            if (!store.CheckPackCompleted(GameNames.PackNames[i]))
            {
                yield break;
            }
        }
        ScoreTracker.ReportAchievement("completepackall", CompleteAtStart(store, timeMode: true) || CompleteAtStart(store, timeMode: false));
    }

    private static bool CompleteAtStart(LevelInfoManager store, bool timeMode)
    {
        for (int i = 0; i < GameNames.MainPackCount; i++)
        {
            if (!store.CompletedAtStart(GameNames.PackNames[i], timeMode))
            {
                return false;
            }
        }
        return true;
    }
}
