using System;
using System.Collections.Generic;
using System.Numerics;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// The small banner that slides in when an achievement is completed: one at a time, each for two
/// seconds, the others waiting their turn. It lives across scene loads, so a pack completed in the
/// menu still shows when the player is quick to start a level. In a level it sits at the top,
/// below the clock and never over it; in the menu the top holds the pack's name and the very ribbon
/// the toast may be announcing, so there it sits at the foot of the screen.
/// </summary>
public sealed class AchievementToast : Component
{
    /// <summary>Seconds a toast is on screen, sliding in and out included.</summary>
    public const float ShowSeconds = 2f;

    private const float SlideSeconds = 0.25f;
    private const float Margin = 12f;
    private const float Height = 76f;

    #pragma warning disable CA2211 // the one toast is reached through this slot, which the scene loader replaces
    public static AchievementToast? instance;
    #pragma warning restore CA2211

    private readonly Queue<string> waiting = new();
    private Canvas? canvas;
    private GameObject? panel;
    private RectTransform? box;
    private UIText? text;
    private float shownFor;

    /// <summary>The text on screen now, or null when no toast shows.</summary>
    public string? Showing { get; private set; }

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this, keepOnLoad: true))
        {
            return;
        }
        canvas = GameObject.AddComponent<Canvas>();
        // Over every other screen layer, the covering circles of scene changes included.
        canvas.SortingOrder = 100;
        panel = LevelHud.Element(GameObject, "Toast Panel", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(560f, Height), new Vector2(0.5f, 1f));
        box = panel.GetComponent<RectTransform>();
        var face = panel.AddComponent<Image>();
        face.Shape = SpriteShape.RoundedRectangle;
        face.CornerRadius = 14f;
        face.Color = Palette.Wall.WithAlpha(0.95f);
        LocalisedTexts.Screen(panel, "Toast Caption", AchievementTexts.CaptionKey, new Vector2(0.5f, 1f), new Vector2(0f, -15f),
            new Vector2(520f, 22f), 18f, Palette.Text.WithAlpha(0.75f));
        var label = LevelHud.Element(panel, "Toast Text", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(520f, 40f), new Vector2(0.5f, 0f));
        text = LevelHud.TextOn(label, 30f, Palette.Gold);
        panel.SetActive(false);
    }

    /// <summary>Queues the toast of a completed achievement; an identifier without a text shows nothing.</summary>
    public void Show(string id)
    {
        string? shown = AchievementTexts.TextOf(id);
        if (shown is not null)
        {
            waiting.Enqueue(shown);
        }
    }

    protected override void Update()
    {
        if (panel is null || box is null || text is null)
        {
            return;
        }
        if (Showing is not null)
        {
            shownFor += Time.DeltaTime;
            if (shownFor >= ShowSeconds)
            {
                Showing = null;
                panel.SetActive(false);
            }
        }
        if (Showing is null)
        {
            if (waiting.Count == 0)
            {
                return;
            }
            Showing = waiting.Dequeue();
            text.Text = Showing;
            shownFor = 0f;
            panel.SetActive(true);
        }
        // It slides in sideways at its own height, so on its way it never crosses the clock either.
        float t = Mathf.Clamp01(MathF.Min(shownFor, ShowSeconds - shownFor) / SlideSeconds);
        float eased = t * t * (3f - 2f * t);
        bool inLevel = TimerManager.instance.IsAlive();
        var edge = new Vector2(0.5f, inLevel ? 1f : 0f);
        box.AnchorMin = edge;
        box.AnchorMax = edge;
        box.Pivot = edge;
        float depth = inLevel ? LevelHud.ClockTop + LevelHud.ClockHeight + Margin : Margin;
        box.AnchoredPosition = new Vector2((1f - eased) * OffScreen(box.Size.X), inLevel ? -depth : depth);
    }

    /// <summary>How far right of its place the toast starts, so that it starts just out of sight.</summary>
    private float OffScreen(float width)
    {
        float scale = canvas is null ? 1f : canvas.ScaleFactor(Screen.Width, Screen.Height);
        return Screen.Width / MathF.Max(scale, 0.01f) / 2f + width / 2f;
    }
}
