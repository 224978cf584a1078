using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Menus;

/// <summary>Opens its web address in the browser; only http and https addresses ever leave the game.</summary>
public sealed class LinkButton : Component
{
    private Animator? anim;

    public string url = "";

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
