using System.Numerics;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Audio;

namespace Zelvo.Scenes;

/// <summary>The press feedback every button shares: a quick squeeze with a click of sound.</summary>
public static class ButtonAnimations
{
    private static AnimatorController? press;

    /// <summary>"Pressed" squeezes the object and lets it spring back; each press starts it over.</summary>
    public static AnimatorController Press => press ??= BuildPress();

    /// <summary>Gives a button its press animation and its press sound.</summary>
    public static Animator AddTo(GameObject button)
    {
        System.ArgumentNullException.ThrowIfNull(button);
        var source = button.AddComponent<AudioSource>();
        source.Clip = GameSounds.Press;
        source.Volume = 0.6f;
        button.AddComponent<ButtonAudio>().source = source;
        var animator = button.AddComponent<Animator>();
        animator.Controller = Press;
        return animator;
    }

    private static AnimatorController BuildPress()
    {
        var controller = new AnimatorController("Button Press");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 0f));
        var pressed = controller.AddState("Pressed", new AnimationClip("Pressed", 0.2f)
            .Add(TransformTrack.Scale("",
                new Keyframe<Vector3>(0f, Vector3.One),
                new Keyframe<Vector3>(0.06f, new Vector3(0.86f, 0.86f, 1f)),
                new Keyframe<Vector3>(0.2f, Vector3.One)))
            .Add(AnimationEvent.Call<ButtonAudio>(0f, static a => a.PressAudio())));
        controller.AddAnyStateTransition(pressed).WhenTrigger("Pressed");
        pressed.AddTransition(idle).AfterExitTime();
        return controller;
    }
}
