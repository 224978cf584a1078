using System.Collections;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Menus;

/// <summary>The title place's exit: saves the options, then quits once the press has been drawn.</summary>
public sealed class ExitButtonController : Component
{
    private Animator? anim;

    /// <summary>Runs before the first frame of the object.</summary>
    protected override void Start() => anim = GetComponent<Animator>();

    /// <summary>Runs when the button is clicked or tapped.</summary>
    protected override void OnClick() => Press();

    public void Press()
    {
        anim?.SetTrigger("Pressed");
        if (InputManager.inputs.IsAlive())
        {
            SaveOptions.SaveGame(InputManager.inputs);
        }
        StartCoroutine(WaitAndQuit());
    }

    /// <summary>Half a frame later the routine resumes in the next frame, so the press is seen before the window closes.</summary>
    public static IEnumerator WaitAndQuit()
    {
        yield return Wait.Seconds(Time.DeltaTime / 2f);
        Application.Quit();
    }
}
