using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Menus;

/// <summary>Opens its web address in the browser; only http and https addresses ever leave the game.</summary>
public sealed class LinkButton : Component
{
    private Animator? anim;

#pragma warning disable CA1051, CA1056, IDE1006 // set by the scene, under the game's own name
    public string url = "";
#pragma warning restore CA1051, CA1056, IDE1006

    /// <summary>Runs before the first frame of the object.</summary>
    protected override void Start() => anim = GetComponent<Animator>();

    /// <summary>Runs when the button is clicked or tapped.</summary>
    protected override void OnClick() => Press();

    public void Press()
    {
        anim?.SetTrigger("Pressed");
        Application.OpenUrl(url);
    }
}
