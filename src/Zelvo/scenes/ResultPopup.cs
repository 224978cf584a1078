using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Cameras;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>On the result popup: while it pops in, the view stays on the level just finished.</summary>
public sealed class ResultPopup : Component
{
    /// <summary>Seconds the finished level stays in view before the camera moves on.</summary>
    public float HoldSeconds { get; set; } = 1.1f;

    public AudioSource? finishSound;

    public AudioSource? recordSound;

    public PackSummary? summary;

    /// <summary>Called as the popup is shown, before the level changes: holds the view and sounds the result.</summary>
    public void HoldView(bool record)
    {
        CameraBrain.Main?.HoldNextBlend(HoldSeconds);
        (record ? recordSound : finishSound)?.Play();
        LevelOrderManager? order = LevelOrderManager.instance;
        if (summary is not null && order.IsAlive())
        {
            summary.Judged(order.currentLevel, record);
            // The summary marks a completed pack, as its ribbon and total do: every level with a
            // record in the mode played. A pack left with gaps closes as it always did.
            if (order.currentLevel == order.vcams.Length && LevelInfoManager.instance is { } store && store.IsAlive()
                && store.CheckPackCompleted(SceneLoader.ActiveSceneName))
            {
                summary.Show();
            }
        }
    }
}
