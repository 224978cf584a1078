using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Cameras;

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
            if (order.currentLevel == order.vcams.Length)
            {
                summary.Show();
            }
        }
    }
}
