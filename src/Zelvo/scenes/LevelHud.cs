using System;
using System.Numerics;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// The screen layer of a pack scene: the level clock at the top, the in-level bar beside it, the
/// result popup in the middle, and the circle that covers the screen when the pack is left.
/// </summary>
public static class LevelHud
{
    /// <summary>The level clock's distance from the top edge and its height, in canvas units.</summary>
    public const float ClockTop = 16f;

    public const float ClockHeight = 56f;

    /// <summary>The level's title, under the pack label at the top left: its distance from the top edge and its height.</summary>
    public const float TitleTop = 62f;

    public const float TitleHeight = 34f;

    /// <summary>
    /// How far down from the top edge the clock, the labels and the bar reach, in canvas units; in a
    /// tall window the bar stands under the clock, lower than the labels.
    /// </summary>
    public static float TopBand(bool tall) =>
        tall ? LevelBarLayout.DefaultTallTop + LevelBar.ButtonSize : MathF.Max(TitleTop + TitleHeight, MathF.Max(ClockTop + ClockHeight, LevelBarLayout.DefaultMargin + LevelBar.ButtonSize));

    /// <summary>
    /// The pack is being left: the circle is growing, or a finished pack's summary stands before it
    /// grows. Nothing in the pack is played any more.
    /// </summary>
    public static bool IsLeaving(Animator? circle) => circle is not null && (circle.IsInState("Grow") || circle.IsInState("Summary"));

    /// <summary>Seconds a finished pack's summary stands before the circle closes the pack.</summary>
    public const float SummarySeconds = 4f;

    /// <summary>Builds the layer and returns the animator of the leaving circle.</summary>
    public static Animator Build(string packName, int[] pars, LocText[] titles)
    {
        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<Canvas>();

        var clock = Element(canvasObject, "Level Clock", new Vector2(0.5f, 1f), new Vector2(0f, -ClockTop), new Vector2(360f, ClockHeight), new Vector2(0.5f, 1f));
        var clockText = TextOn(clock, 44f, Palette.Text);

        var label = Element(canvasObject, "Pack Label", new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(300f, 44f), new Vector2(0f, 1f));
        TextOn(label, 30f, Palette.Text.WithAlpha(0.7f), TextAlignment.Left, packName);
        label.AddComponent<LevelTextController>();

        var title = Element(canvasObject, "Level Title", new Vector2(0f, 1f), new Vector2(24f, -TitleTop), new Vector2(420f, TitleHeight), new Vector2(0f, 1f));
        TextOn(title, 26f, Palette.Text, TextAlignment.Left);
        title.AddComponent<LevelTitle>().Titles = titles;

        var popup = Element(canvasObject, "Result Popup", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(600f, 110f), new Vector2(0.5f, 0.5f));
        TextOn(popup, 88f, Palette.Text.WithAlpha(0f));
        var result = popup.AddComponent<ResultPopup>();
        result.finishSound = GameSounds.Source(popup, "Finish Sound", GameSounds.Finish);
        result.recordSound = GameSounds.Source(popup, "Record Sound", GameSounds.Record);
        var popupAnimator = popup.AddComponent<Animator>();
        popupAnimator.Controller = PopupController();
        // What the number is: a new record, or the player's time or moves.
        var caption = Element(popup, "Result Caption", new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(600f, 44f), new Vector2(0.5f, 0f));
        var captionText = TextOn(caption, 36f, Palette.Text.WithAlpha(0f));

        var timer = new GameObject("Timer Manager").AddComponent<TimerManager>();
        timer.textMesh = clockText;
        timer.levelPars = pars;
        timer.popupMesh = popupAnimator;
        timer.goldColor = Palette.Gold;
        timer.normalColor = Palette.Text;
        timer.popupCaption = captionText;

        GravityArrowHud.Build(canvasObject);
        FirstTimeHint.Build();

        MenuButtonController[] bar = LevelBar.Build(canvasObject);

        // Last, so that it covers everything else on the screen as it grows.
        PackSummary summary = BuildSummary(canvasObject, titles.Length);
        result.summary = summary;

        var circle = Element(canvasObject, "Leave Circle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2800f, 2800f), new Vector2(0.5f, 0.5f));
        circle.Transform.LocalScale = Vector3.Zero;
        var disc = circle.AddComponent<Image>();
        disc.Shape = SpriteShape.Circle;
        disc.Color = Palette.LeaveCircle;
        circle.AddComponent<LeaveLevelAnimator>();
        var circleAnimator = circle.AddComponent<Animator>();
        circleAnimator.Controller = LeaveController();
        summary.circle = circleAnimator;
        foreach (MenuButtonController button in bar)
        {
            button.LeaveCircle = circleAnimator;
        }
        return circleAnimator;
    }

    internal static GameObject Element(GameObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return go;
    }

    /// <summary>A screen text on an element: its line height, colour, alignment and first words.</summary>
    internal static UIText TextOn(GameObject element, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, string text = "")
    {
        var ui = element.AddComponent<UIText>();
        ui.Text = text;
        ui.FontSize = fontSize;
        ui.Alignment = alignment;
        ui.Color = color;
        return ui;
    }

    /// <summary>The result pops in, stays a moment and fades; each "Expand" plays it from the start.</summary>
    private static AnimatorController PopupController()
    {
        var controller = new AnimatorController("Result Popup");
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden", 0.1f)
            .Add(new AlphaTrack("", new Keyframe<float>(0f, 0f))));
        var expand = controller.AddState("Expand", new AnimationClip("Expand", 2f)
            .Add(TransformTrack.Scale("",
                new Keyframe<Vector3>(0f, new Vector3(0.5f)),
                new Keyframe<Vector3>(0.18f, new Vector3(1.15f)),
                new Keyframe<Vector3>(0.3f, Vector3.One)))
            .Add(new AlphaTrack("",
                new Keyframe<float>(0f, 0f),
                new Keyframe<float>(0.12f, 1f),
                new Keyframe<float>(1.6f, 1f),
                new Keyframe<float>(2f, 0f)))
            .Add(new AlphaTrack("Result Caption",
                new Keyframe<float>(0f, 0f),
                new Keyframe<float>(0.12f, 1f),
                new Keyframe<float>(1.6f, 1f),
                new Keyframe<float>(2f, 0f))));
        controller.AddAnyStateTransition(expand).WhenTrigger("Expand");
        expand.AddTransition(hidden).AfterExitTime();
        return controller;
    }

    /// <summary>
    /// A panel under the result popup, two columns of levels and the total under them; hidden until
    /// the pack's last level is finished.
    /// </summary>
    private static PackSummary BuildSummary(GameObject canvas, int levels)
    {
        const float RowHeight = 30f;
        int perColumn = (levels + 1) / 2;
        float height = 64f + perColumn * RowHeight + 56f;
        var panel = Element(canvas, "Pack Summary", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(460f, height), new Vector2(0.5f, 1f));
        var back = panel.AddComponent<Image>();
        back.Shape = SpriteShape.RoundedRectangle;
        back.CornerRadius = 18f;
        back.Color = Palette.Card.WithAlpha(0.94f);
        var summary = panel.AddComponent<PackSummary>();
        summary.heading = SummaryText(panel, "Summary Heading", 0.5f, -14f, 440f, 34f, TextAlignment.Center, Palette.Gold);
        summary.rows = new UIText[levels];
        for (int i = 0; i < levels; i++)
        {
            float column = i < perColumn ? 0.27f : 0.73f;
            float y = -64f - (i % perColumn) * RowHeight;
            summary.rows[i] = SummaryText(panel, "Summary Row " + (i + 1), column, y, 200f, 24f, TextAlignment.Center, Palette.Text);
        }
        summary.total = SummaryText(panel, "Summary Total", 0.5f, -64f - perColumn * RowHeight - 12f, 440f, 30f, TextAlignment.Center, Palette.Text);
        panel.SetActive(false);
        return summary;
    }

    private static UIText SummaryText(GameObject panel, string name, float x, float y, float width, float size, TextAlignment alignment, Color color)
    {
        var go = Element(panel, name, new Vector2(x, 1f), new Vector2(0f, y), new Vector2(width, size + 8f), new Vector2(0.5f, 1f));
        return TextOn(go, size, color, alignment);
    }

    /// <summary>The circle grows over the screen, and when it covers it the menu loads.</summary>
    private static AnimatorController LeaveController()
    {
        var controller = new AnimatorController("Leave Circle");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 0.1f)
            .Add(TransformTrack.Scale("", new Keyframe<Vector3>(0f, Vector3.Zero))));
        var grow = controller.AddState("Grow", new AnimationClip("Grow", 0.7f)
            .Add(TransformTrack.Scale("",
                new Keyframe<Vector3>(0f, Vector3.Zero),
                new Keyframe<Vector3>(0.7f, Vector3.One)))
            .Add(AnimationEvent.Call<LeaveLevelAnimator>(0.7f, static l => l.GoToMenu())));
        // A finished pack shows its summary first; leaving by the key or the button closes at once.
        var summary = controller.AddState("Summary", new AnimationClip("Summary", SummarySeconds)
            .Add(TransformTrack.Scale("", new Keyframe<Vector3>(0f, Vector3.Zero))));
        idle.AddTransition(summary).WhenTrigger("Grow").WhenBool(PackSummary.SummaryParameter, true);
        idle.AddTransition(grow).WhenTrigger("Grow").WhenBool(PackSummary.SummaryParameter, false);
        summary.AddTransition(grow).AfterExitTime();
        return controller;
    }
}
