using System;
using Zelvo.Platform;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>
/// The keyboard's way to the level buttons: on a pack place a ring marks one button; Down and Tab
/// move it on in reading order, Up back, and Enter or Space presses the ringed button as a click
/// would. Packs without levels have no ring, since their buttons do nothing.
/// </summary>
public sealed class LevelButtonFocus : Component
{
    private int shown = -1;

    /// <summary>Every level button of every pack, Pack A's twelve first; set by the scene.</summary>
    public LevelButtonController[] buttons = Array.Empty<LevelButtonController>();

    /// <summary>The ring of each button, in the same order; set by the scene.</summary>
    public SpriteRenderer[] rings = Array.Empty<SpriteRenderer>();

    /// <summary>Whether each pack (Pack A first) has levels to play; set by the scene.</summary>
    public bool[] packPlayable = Array.Empty<bool>();

    public int ButtonsPerPack { get; set; } = 12;

    /// <summary>The ringed button of a pack place, 0 for its first; the same on every pack.</summary>
    public int Focus { get; private set; }

    /// <summary>Runs after the camera manager's step, so the ring follows this frame's place.</summary>
    protected override void LateUpdate()
    {
        int pack = MenuCameraManager.instance.IsAlive() ? MenuCameraManager.instance.currentCam - MenuCameraManager.FirstPackPlace : -1;
        bool active = pack >= 0 && pack < packPlayable.Length && packPlayable[pack];
        if (active)
        {
            if (Input.GetKeyDown(Key.DownArrow) || Input.GetKeyDown(Key.Tab))
            {
                Focus = (Focus + 1) % ButtonsPerPack;
            }
            else if (Input.GetKeyDown(Key.UpArrow))
            {
                Focus = (Focus + ButtonsPerPack - 1) % ButtonsPerPack;
            }
        }
        int index = active ? pack * ButtonsPerPack + Focus : -1;
        if (index != shown)
        {
            if (shown >= 0 && shown < rings.Length)
            {
                rings[shown].Enabled = false;
            }
            if (index >= 0 && index < rings.Length)
            {
                rings[index].Enabled = true;
            }
            shown = index;
        }
        if (active && index < buttons.Length && (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.Space)))
        {
            buttons[index].Press();
        }
    }
}
