using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Rendering;

namespace Zelvo.Online;

/// <summary>
/// The service button of the title place: a press plays its feedback; its label names the player
/// signed in to the game service, or says the game is offline.
/// </summary>
public sealed class GameCenterButton : Component
{
    public TextMesh? label;

    private Animator? anim;
    private string? shownName;
    private bool shownOnline;
    private int shownLanguage = -1;

    /// <summary>Runs before the object's first frame.</summary>
    protected override void Start()
    {
        anim = GetComponent<Animator>();
        Refresh();
    }

    /// <summary>Runs when the button is clicked or tapped.</summary>
    protected override void OnClick() => anim?.SetTrigger("Pressed");

    // The sign-in answers some frames after start: the label follows, written only when it changes.
    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool online = ScoreTracker.GameCenterOn && ScoreTracker.IsAuthenticated;
        string? name = online ? Engine.Require().Online.GameService.LocalPlayerName : null;
        int language = Core.InputManager.inputs.IsAlive() ? Core.InputManager.inputs.language : 0;
        if (label is null || (online == shownOnline && ReferenceEquals(name, shownName) && language == shownLanguage))
        {
            return;
        }
        (shownOnline, shownName, shownLanguage) = (online, name, language);
        label.Text = online && name is not null ? name : GameTexts.Get("leaderboard.offline").In(language);
    }
}
