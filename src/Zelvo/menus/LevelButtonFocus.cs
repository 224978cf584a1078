using System;
using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Input;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>
/// The keyboard's way to the level buttons: on a pack place a ring marks one button; Down and Tab
/// move it on in reading order, Up back, and Enter or Space presses the ringed button as a click
/// would. A button with a kept run has a second stop after it, its play mark, where Enter watches the
/// run. A pointer moved over a button takes the ring there, so mouse and keys share one mark.
/// Packs without levels have no ring, since their buttons do nothing.
/// </summary>
public sealed class LevelButtonFocus : Component
{
    private int shown = -1;
    private bool shownOnMark;
    private Vector2 lastPointer;

    /// <summary>Every level button of every pack, Pack A's twelve first; set by the scene.</summary>
    public LevelButtonController[] buttons = Array.Empty<LevelButtonController>();

    /// <summary>The ring of each button, in the same order; set by the scene.</summary>
    public SpriteRenderer[] rings = Array.Empty<SpriteRenderer>();

    /// <summary>Whether each pack (Pack A first) has levels to play; set by the scene.</summary>
    public bool[] packPlayable = Array.Empty<bool>();

    public int ButtonsPerPack { get; set; } = 12;

    /// <summary>The ringed button of a pack place, 0 for its first; the same on every pack.</summary>
    public int Focus { get; private set; }

    /// <summary>The ring is on the focused button's play mark rather than on the button.</summary>
    public bool OnMark { get; private set; }

    private bool HasMark(int index) => index >= 0 && index < buttons.Length && buttons[index].replayMark is { Shown: true };

    /// <summary>Only a pointer that moved picks a button, so a resting mouse never takes the ring from the keys.</summary>
    private void Hover(int pack)
    {
        Vector2 pointer = Input.MousePosition.XY();
        if (pointer == lastPointer)
        {
            return;
        }
        lastPointer = pointer;
        Camera? camera = Camera.Main;
        if (camera is null)
        {
            return;
        }
        Vector2 world = camera.ScreenToWorldPoint(pointer);
        for (int i = 0; i < ButtonsPerPack; i++)
        {
            int index = pack * ButtonsPerPack + i;
            if (index < buttons.Length && Covers(buttons[index], world))
            {
                Focus = i;
                OnMark = false;
                return;
            }
        }
    }

    private void ShowRing(int index, bool onMark, bool enabled)
    {
        if (onMark && index >= 0 && index < buttons.Length && buttons[index].replayMark?.ring is { } markRing)
        {
            markRing.Enabled = enabled;
        }
        else if (!onMark && index >= 0 && index < rings.Length)
        {
            rings[index].Enabled = enabled;
        }
    }

    private static bool Covers(LevelButtonController button, Vector2 world)
    {
        if (button.GetComponent<BoxCollider2D>() is not { } box)
        {
            return false;
        }
        Vector3 scale = button.Transform.LossyScale;
        Vector2 half = box.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2f;
        Vector2 d = world - button.Transform.Position.XY();
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    /// <summary>Runs after the camera manager's step, so the ring follows this frame's place.</summary>
    protected override void LateUpdate()
    {
        int pack = MenuCameraManager.instance.IsAlive() ? MenuCameraManager.instance.currentCam - MenuCameraManager.FirstPackPlace : -1;
        bool active = pack >= 0 && pack < packPlayable.Length && packPlayable[pack];
        if (active)
        {
            int first = pack * ButtonsPerPack;
            if (Input.GetKeyDown(Key.DownArrow) || Input.GetKeyDown(Key.Tab))
            {
                if (!OnMark && HasMark(first + Focus))
                {
                    OnMark = true;
                }
                else
                {
                    OnMark = false;
                    Focus = (Focus + 1) % ButtonsPerPack;
                }
            }
            else if (Input.GetKeyDown(Key.UpArrow))
            {
                if (OnMark)
                {
                    OnMark = false;
                }
                else
                {
                    Focus = (Focus + ButtonsPerPack - 1) % ButtonsPerPack;
                    OnMark = HasMark(first + Focus);
                }
            }
            Hover(pack);
        }
        int index = active ? pack * ButtonsPerPack + Focus : -1;
        // A mark that went away (the mode changed) hands the ring back to its button.
        bool onMark = OnMark = OnMark && HasMark(index);
        if (index != shown || onMark != shownOnMark)
        {
            ShowRing(shown, shownOnMark, false);
            ShowRing(index, onMark, true);
            shown = index;
            shownOnMark = onMark;
        }
        if (active && index < buttons.Length && (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.Space)))
        {
            if (onMark)
            {
                buttons[index].replayMark!.Watch();
            }
            else
            {
                buttons[index].Press();
            }
        }
    }
}
