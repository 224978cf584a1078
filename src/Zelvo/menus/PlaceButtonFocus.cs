using System;
using System.Collections.Generic;
using Zelvo.Platform;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>
/// The keyboard's way to the buttons of the credits, options, languages and title places: Down and
/// Tab light the next button of the place shown, Up the one before, and Enter or Space presses the
/// lit one as a click would. Nothing is lit when a place comes into view, so Enter never presses a
/// button the player has not picked (on the title that would be Exit).
/// </summary>
public sealed class PlaceButtonFocus : Component
{
    private readonly List<int> places = new();
    private readonly List<Action> presses = new();
    private readonly List<SpriteRenderer> rings = new();
    private int place = -1;
    private int lit = -1;

    /// <summary>The button lit on the place shown, -1 for none.</summary>
    public int Lit => lit;

    /// <summary>Adds a button of a place; a place's buttons go in together, in the order the keys walk them.</summary>
    public void Add(int placeIndex, Action press, SpriteRenderer ring)
    {
        ArgumentNullException.ThrowIfNull(press);
        ArgumentNullException.ThrowIfNull(ring);
        places.Add(placeIndex);
        presses.Add(press);
        rings.Add(ring);
    }

    /// <summary>Runs after the camera manager's step, so the light follows this frame's place.</summary>
    protected override void LateUpdate()
    {
        int current = MenuCameraManager.instance.IsAlive() ? MenuCameraManager.instance.currentCam : -1;
        if (current != place)
        {
            Light(-1);
            place = current;
        }
        int first = places.IndexOf(current);
        if (first < 0)
        {
            return;
        }
        int count = places.LastIndexOf(current) - first + 1;
        int at = lit < 0 ? -1 : lit - first;
        if (Input.GetKeyDown(Key.DownArrow) || Input.GetKeyDown(Key.Tab))
        {
            Light(first + (at + 1) % count);
        }
        else if (Input.GetKeyDown(Key.UpArrow))
        {
            Light(first + (at <= 0 ? count - 1 : at - 1));
        }
        else if (lit >= 0 && (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.Space)))
        {
            presses[lit]();
        }
    }

    private void Light(int index)
    {
        if (lit >= 0)
        {
            rings[lit].Enabled = false;
        }
        lit = index;
        if (lit >= 0)
        {
            rings[lit].Enabled = true;
        }
    }
}
