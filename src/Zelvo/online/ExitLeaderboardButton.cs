using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Online;

/// <summary>The leaderboard screen's close button: it plays its own press and the screen's closing animation.</summary>
public sealed class ExitLeaderboardButton : Component, IPointerDownHandler
{
    public Animator? otherAnim;

    private Animator? anim;

#pragma warning disable IDE1006 // the name the screen's bindings use
    public void clicked()
    {
        anim?.SetTrigger("Pressed");
        otherAnim?.SetTrigger("Exit");
    }
#pragma warning restore IDE1006

    /// <summary>Runs when the button is pressed.</summary>
    public void OnPointerDown() => clicked();

    /// <summary>Runs before the object's first frame.</summary>
    protected override void Start() => anim = GetComponent<Animator>();

    // On the desktop Escape closes the screen too, as the menu's other screens go back with it.
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            clicked();
        }
    }
}
