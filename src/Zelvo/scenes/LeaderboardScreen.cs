/*
 * Assembles the leaderboard screen in code and offers it as a template, next to a second template
 * for one score row. Build makes the canvas, backdrop and panel, then hands the texts, labels, row
 * container and row template to the QLN_LeaderboardUI on the root. BuildRow serves both the row
 * template and the player's own row, so the two share one column layout. Closing runs from the
 * close button through the panel's animator into the Exit state, whose last event calls
 * destroyLeaderboard on the panel.
 */
using System.Numerics;
using Quillon;
using Zelvo.Menus;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// The leaderboard screen's template: a dimmed backdrop, a panel with the title, the two filters,
/// the column headings, twenty rows and the player's own row, and a close button whose press plays
/// the panel's closing animation, at whose end the screen removes itself.
/// </summary>
public static class LeaderboardScreen
{
    /// <summary>The template's name; its copies are called "QLN(Clone)", which the menu looks for.</summary>
    public const string TemplateName = "QLN";

    /// <summary>
    /// Used for the row template, the RowList step and the container's height, so the three stay in
    /// agreement.
    /// </summary>
    public const float RowHeight = 22f;

    /// <summary>
    /// Rows are 40 narrower, 780, which reaches 390 either side of the middle. The score column,
    /// centred at 300 and 180 wide, ends exactly there, so a narrower panel needs the columns moved
    /// too.
    /// </summary>
    private const float PanelWidth = 820f;
    /// <summary>
    /// Twenty rows of 22 start 166 below the top and end at 606. The player's own row, 34 high and
    /// 18 above the bottom, begins at 624, which leaves a gap of 18. A row height of 23 would
    /// already make them overlap.
    /// </summary>
    private const float PanelHeight = 676f;
    /// <summary>
    /// Sets the Exit clip's length, its last keyframe and its closing event together, so the screen
    /// is removed only once the panel has shrunk.
    /// </summary>
    private const float CloseSeconds = 0.25f;

    public static Template Template { get; } = new(TemplateName, Build);

    /// <summary>One row: rank, name and score in three columns.</summary>
    public static Template Row { get; } = new("QLN Row", row => BuildRow(row, RowHeight, 18f));

    private static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        // Over the menu and its focus ring, under the achievement toast.
        canvas.SortingOrder = 60;
        var backdrop = LevelHud.Element(root, "Leaderboard Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.AddComponent<Image>().Color = Palette.Background.WithAlpha(0.8f);
        // Presses on the backdrop stop here: nothing of the menu behind the screen reacts.
        backdrop.AddComponent<Button>();

        var panel = LevelHud.Element(root, "Leaderboard Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, PanelHeight), new Vector2(0.5f, 0.5f));
        var face = panel.AddComponent<Image>();
        face.Shape = SpriteShape.RoundedRectangle;
        face.CornerRadius = 18f;
        face.Color = Palette.Wall;
        // The backdrop is a sibling of the panel, not its child, so it keeps its size while the
        // panel scales.
        var animator = panel.AddComponent<Animator>();
        animator.Controller = PanelController();
        panel.AddComponent<LeaderboardAnimationFunctions>();

        // Made before the filters, because each filter button's look is given this component.
        var ui = root.AddComponent<QLN_LeaderboardUI>();
        ui.leaderboard = GameTexts.Get("leaderboard.title");
        ui.global = GameTexts.Get("leaderboard.global");
        ui.Friends = GameTexts.Get("leaderboard.friends");
        ui.rank = GameTexts.Get("leaderboard.rank");
        ui.playerName = GameTexts.Get("leaderboard.player");
        ui.score = GameTexts.Get("leaderboard.score");
        // The labels are built without words; this component receives both the texts and the
        // labels they belong to.
        ui.header = Text(panel, "Leaderboard Title", new Vector2(0f, -16f), new Vector2(600f, 52f), 40f, TextAlignment.Center, Palette.Gold);
        ui.globalTxt = Filter(panel, ui, "Global Filter", -110f, QLN_LeaderboardUI.LeaderboardFilter.Global);
        ui.FriendsTxt = Filter(panel, ui, "Friends Filter", 110f, QLN_LeaderboardUI.LeaderboardFilter.Friends);
        // The headings repeat the x, width and alignment of the columns in BuildRow. Change both
        // together, or the headings no longer stand over their columns.
        ui.rankTxt = Text(panel, "Rank Heading", new Vector2(-320f, -134f), new Vector2(100f, 26f), 20f, TextAlignment.Right, Palette.Platform);
        ui.playerNameTxt = Text(panel, "Player Heading", new Vector2(-40f, -134f), new Vector2(400f, 26f), 20f, TextAlignment.Left, Palette.Platform);
        ui.scoreTxt = Text(panel, "Score Heading", new Vector2(300f, -134f), new Vector2(180f, 26f), 20f, TextAlignment.Right, Palette.Platform);

        var entries = LevelHud.Element(panel, "Leaderboard Entries", new Vector2(0.5f, 1f), new Vector2(0f, -166f), new Vector2(PanelWidth - 40f, 20 * RowHeight), new Vector2(0.5f, 1f));
        entries.AddComponent<RowList>().rowHeight = RowHeight;
        ui.EntriesContainer = entries;
        ui.LBEntryPrefab = Row;

        var own = LevelHud.Element(panel, "Your Row", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(PanelWidth - 40f, 34f), new Vector2(0.5f, 0f));
        var ownFace = own.AddComponent<Image>();
        ownFace.Shape = SpriteShape.RoundedRectangle;
        ownFace.Color = Palette.WallEdge;
        // The element above already has its RectTransform, so BuildRow keeps its place at the
        // panel's bottom and adds only the columns.
        ui.yourEntryUI = BuildRow(own, 34f, 22f);

        var close = LevelHud.Element(panel, "Leaderboard Close", new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(48f, 48f), new Vector2(1f, 1f));
        var closeFace = close.AddComponent<Image>();
        closeFace.Shape = SpriteShape.Circle;
        closeFace.Color = Palette.WallEdge;
        close.AddComponent<Button>();
        ButtonAnimations.AddTo(close);
        close.AddComponent<ExitLeaderboardButton>().otherAnim = animator;
        Text(close, "Leaderboard Close Label", Vector2.Zero, new Vector2(48f, 48f), 30f, TextAlignment.Center, Palette.Text, centre: true).Text = "X";
    }

    private static QLN_LeaderboardEntryUI BuildRow(GameObject row, float height, float fontSize)
    {
        // A row that already has a box keeps it; one without gets a box hung from the top middle
        // of its parent.
        if (row.GetComponent<RectTransform>() is not { } box)
        {
            box = row.AddComponent<RectTransform>();
            box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 1f);
            box.Pivot = new Vector2(0.5f, 1f);
            box.Size = new Vector2(PanelWidth - 40f, height);
        }
        var ui = row.AddComponent<QLN_LeaderboardEntryUI>();
        ui.RankText = Column(row, "Rank", -320f, 100f, height, fontSize, TextAlignment.Right);
        ui.PlayerNameText = Column(row, "Name", -40f, 400f, height, fontSize, TextAlignment.Left);
        ui.ScoreText = Column(row, "Score", 300f, 180f, height, fontSize, TextAlignment.Right);
        // Comes after the three labels are assigned, so Reset finds them in place.
        ui.Reset();
        return ui;
    }

    private static UIText Column(GameObject row, string name, float x, float width, float height, float fontSize, TextAlignment alignment)
    {
        var go = LevelHud.Element(row, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(width, height), new Vector2(0.5f, 0.5f));
        return LevelHud.TextOn(go, fontSize, Palette.Text, alignment);
    }

    private static UIText Filter(GameObject panel, QLN_LeaderboardUI screen, string name, float x, QLN_LeaderboardUI.LeaderboardFilter filter)
    {
        // Each button is 190 wide, so centres at -110 and 110 leave 30 between the two.
        var button = LevelHud.Element(panel, name, new Vector2(0.5f, 1f), new Vector2(x, -78f), new Vector2(190f, 42f), new Vector2(0.5f, 1f));
        var face = button.AddComponent<Image>();
        face.Shape = SpriteShape.RoundedRectangle;
        face.Color = Palette.WallEdge;
        button.AddComponent<Button>();
        button.AddComponent<QLN_LeaderboardFilterSelector>().filterType = filter;
        UIText label = Text(button, name + " Label", Vector2.Zero, new Vector2(190f, 42f), 24f, TextAlignment.Center, Palette.Text, centre: true);
        var look = button.AddComponent<FilterButtonLook>();
        (look.screen, look.face, look.label) = (screen, face, label);
        return label;
    }

    private static UIText Text(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment, Color color, bool centre = false)
    {
        // Anchor and pivot move together: normally y runs down from the parent's top edge to the
        // text's top, so -16 means 16 below it; with centre set, the text sits in the parent's
        // middle, as button labels need.
        Vector2 anchor = centre ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 1f);
        Vector2 pivot = centre ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 1f);
        var go = LevelHud.Element(parent, name, anchor, position, size, pivot);
        return LevelHud.TextOn(go, fontSize, color, alignment);
    }

    /// <summary>The panel pops open; "Exit" shrinks it away, and at the end the screen is removed.</summary>
    private static AnimatorController PanelController()
    {
        var controller = new AnimatorController("Leaderboard Panel");
        var open = controller.AddState("Open", new AnimationClip("Open", 0.15f)
            .Add(TransformTrack.Scale("", new Keyframe<Vector3>(0f, new Vector3(0.92f)), new Keyframe<Vector3>(0.15f, Vector3.One))));
        var exit = controller.AddState("Exit", new AnimationClip("Exit", CloseSeconds)
            .Add(TransformTrack.Scale("", new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(CloseSeconds, new Vector3(0.01f))))
            .Add(AnimationEvent.Call<LeaderboardAnimationFunctions>(CloseSeconds, static f => f.destroyLeaderboard())));
        // The trigger's name is what code closing the screen must set on this animator. Exit has
        // no transition back, so a close once begun runs to its end.
        open.AddTransition(exit).WhenTrigger("Exit");
        return controller;
    }
}
