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

    /// <summary>Builds the layer and returns the animator of the leaving circle.</summary>
    public static Animator Build(string packName, string[]? titles = null)
    {
        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<Canvas>();

        var clock = Element(canvasObject, "Level Clock", new Vector2(0.5f, 1f), new Vector2(0f, -ClockTop), new Vector2(360f, ClockHeight), new Vector2(0.5f, 1f));
        var clockText = clock.AddComponent<UIText>();
        clockText.FontSize = 44f;
        clockText.Color = Palette.Text;

        var label = Element(canvasObject, "Pack Label", new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(300f, 44f), new Vector2(0f, 1f));
        var labelText = label.AddComponent<UIText>();
        labelText.Text = packName;
        label.AddComponent<LevelTextController>();
        labelText.FontSize = 30f;
        labelText.Alignment = TextAlignment.Left;
        labelText.Color = Palette.Text.WithAlpha(0.7f);

        var title = Element(canvasObject, "Level Title", new Vector2(0f, 1f), new Vector2(24f, -62f), new Vector2(420f, 34f), new Vector2(0f, 1f));
        var titleText = title.AddComponent<UIText>();
        titleText.FontSize = 26f;
        titleText.Alignment = TextAlignment.Left;
        titleText.Color = Palette.Text;
        title.AddComponent<LevelTitle>().Titles = titles ?? [];

        var popup = Element(canvasObject, "Result Popup", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(600f, 110f), new Vector2(0.5f, 0.5f));
        var popupText = popup.AddComponent<UIText>();
        popupText.FontSize = 88f;
        popupText.Color = Palette.Text.WithAlpha(0f);
        var result = popup.AddComponent<ResultPopup>();
        result.finishSound = GameSounds.Source(popup, "Finish Sound", GameSounds.Finish);
        result.recordSound = GameSounds.Source(popup, "Record Sound", GameSounds.Record);
        var popupAnimator = popup.AddComponent<Animator>();
        popupAnimator.Controller = PopupController();
        // What the number is: a new record, or the player's time or moves.
        var caption = Element(popup, "Result Caption", new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(600f, 44f), new Vector2(0.5f, 0f));
        var captionText = caption.AddComponent<UIText>();
        captionText.FontSize = 36f;
        captionText.Color = Palette.Text.WithAlpha(0f);

        var timer = new GameObject("Timer Manager").AddComponent<TimerManager>();
        timer.textMesh = clockText;
        timer.popupMesh = popupAnimator;
        timer.goldColor = Palette.Gold;
        timer.normalColor = Palette.Text;
        timer.popupCaption = captionText;

        GravityArrowHud.Build(canvasObject);
        FirstTimeHint.Build(canvasObject);

        MenuButtonController[] bar = LevelBar.Build(canvasObject);

        // Last, so that it covers everything else on the screen as it grows.
        var circle = Element(canvasObject, "Leave Circle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2800f, 2800f), new Vector2(0.5f, 0.5f));
        circle.Transform.LocalScale = Vector3.Zero;
        var disc = circle.AddComponent<Image>();
        disc.Shape = SpriteShape.Circle;
        disc.Color = Palette.LeaveCircle;
        circle.AddComponent<LeaveLevelAnimator>();
        var circleAnimator = circle.AddComponent<Animator>();
        circleAnimator.Controller = LeaveController();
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
        idle.AddTransition(grow).WhenTrigger("Grow");
        return controller;
    }
}
