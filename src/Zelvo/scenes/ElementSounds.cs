using Zelvo.Core;
using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Platform.Audio;

namespace Zelvo.Scenes;

/// <summary>
/// Sounds the moment a mechanism does something: a switch goes down, the door it opens starts to
/// move, a ball goes into a ring. It only listens to the state the elements keep, after they
/// have updated it, and plays on the rising edge, so a held switch or a resting ball stays quiet.
/// </summary>
public sealed class ElementSounds : Component
{
    private bool was;

    public SwitchController? pressedBy;

    public PlayerController? teleportedBall;

    public AudioSource? sound;

    /// <summary>The level the element belongs to: the others are out of sight and stay silent.</summary>
    public int level;

    protected override void LateUpdate()
    {
        bool now = pressedBy is not null ? pressedBy.isOn : teleportedBall is not null && teleportedBall.changeScale;
        bool shown = LevelOrderManager.instance.IsAlive() && LevelOrderManager.instance.currentLevel == level;
        if (now && !was && shown && sound is not null)
        {
            sound.Play();
        }
        was = now;
    }
}
