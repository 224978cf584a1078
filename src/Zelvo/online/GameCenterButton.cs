using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Online;

/// <summary>The service button of the title place: a press plays its feedback; its label says who is signed in.</summary>
public sealed class GameCenterButton : Component
{
    private Animator? anim;

    /// <summary>Runs before the object's first frame.</summary>
    protected override void Start() => anim = GetComponent<Animator>();

    /// <summary>Runs when the button is clicked or tapped.</summary>
    protected override void OnClick() => anim?.SetTrigger("Pressed");
}
