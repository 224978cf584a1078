using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Menus;

/// <summary>
/// A world button of the menu: a press plays its "Pressed" feedback, acts, and writes the options
/// file at once when what it changed is a saved option. A click and the keyboard's focus press
/// come through <see cref="Press"/> alike.
/// </summary>
public abstract class MenuButton : Component
{
    private Animator? anim;

    /// <summary>Whether a press writes the options file.</summary>
    protected abstract bool Saves { get; }

    /// <summary>Runs before the first frame of the object.</summary>
    protected override void Start() => anim = GetComponent<Animator>();

    /// <summary>Runs when the button is clicked or tapped.</summary>
    protected override void OnClick() => Press();

    public void Press()
    {
        anim?.SetTrigger("Pressed");
        Act();
        if (Saves && InputManager.inputs.IsAlive())
        {
            SaveOptions.SaveGame(InputManager.inputs);
        }
    }

    protected abstract void Act();
}
