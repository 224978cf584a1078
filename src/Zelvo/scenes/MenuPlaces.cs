/*
 * Assembles the menu's places as object trees, one place for each call of Build, which MenuScene
 * runs for indices 0 to 11. Build makes the root, camera and content, then picks the body by
 * index: a heading with a builder of its own, the title, or a pack's level grid. Results leave by
 * two ways: the camera is returned, while level buttons, their focus rings and the packs' playable
 * flags are written into arrays of the shared LevelButtonFocus. MenuScene allocates those arrays
 * first, since nothing here creates or grows them.
 */
using System.Globalization;
using System.Numerics;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// The places of the menu, each on a card of its own. Everything a place shows hangs under its
/// content object ("Place N Content"), which shrinks to fit small windows; later parts of the menu
/// add their buttons there. A pack place keeps two spots free: beside its name for the rank ribbon
/// ("Pack A Ribbon Spot") and under its grid for the pack total ("Pack A Total Spot").
/// </summary>
public static class MenuPlaces
{
    /// <summary>Where a level button's centre lies: four columns and three rows around the grid's centre.</summary>
    public const float GridStep = 2.2f;

    /// <summary>
    /// Height of the middle row. The pan arrows use it too, so moving the grid moves them along.
    /// </summary>
    public const float GridCentreY = 0.4f;

    /// <summary>
    /// Side of the face and of its click area. With a step of 2.2 it leaves a gap of 0.7 between
    /// buttons, and the record text sits in that gap, so a larger button soon covers it.
    /// </summary>
    public const float ButtonSize = 1.5f;

    /// <summary>
    /// Indexed directly by place number, so the order must match the places left of the title, and
    /// there must be a key for each of them.
    /// </summary>
    private static readonly string[] Headings = { "menu.credits", "menu.options", "menu.languages" };

    /// <summary>Builds place index and returns its camera; the keyboard reaches the buttons of places 0 to 3 through placeFocus.</summary>
    public static VirtualCamera Build(int index, LevelButtonFocus focus, PlaceButtonFocus placeFocus)
    {
        var root = new GameObject("Place " + Number(index));
        // Places stand in a row along x: with a spacing of 27, place 4 is centred at x = 108.
        root.Transform.Position = new Vector3(index * MenuScene.PlaceSpacing, 0f, 0f);
        var vcam = new GameObject("Place " + Number(index) + " Camera").AddComponent<VirtualCamera>();
        vcam.Transform.SetParent(root.Transform, false);

        // The camera hangs under the root and not under the content, so shrinking the content does
        // not scale the camera that watches it.
        var content = new GameObject("Place " + Number(index) + " Content");
        content.Transform.SetParent(root.Transform, false);
        content.AddComponent<MenuPlaceFitter>().vcam = vcam;
        Card(content, index);

        // The title's index splits the row: smaller indices are the heading places, larger ones
        // the packs. The default case below takes any heading place that is neither credits nor
        // options.
        if (index < MenuKeyCommands.TitlePlace)
        {
            MenuWidgets.Localised(content, "Place " + Number(index) + " Heading", Headings[index], new Vector2(0f, 5.1f), 0.9f, 9.5f, Palette.Text);
            switch (index)
            {
                case CreditsPlace.Place:
                    CreditsPlace.Build(content, placeFocus);
                    break;
                case OptionsPlace.Place:
                    OptionsPlace.Build(content, placeFocus);
                    break;
                default:
                    LanguagesPlace.Build(content, placeFocus);
                    break;
            }
        }
        else if (index == MenuKeyCommands.TitlePlace)
        {
            Title(content, placeFocus);
        }
        else
        {
            // Turns the place number into a pack number counted from 0, which indexes both the
            // pack names and the focus arrays.
            Pack(content, index - MenuCameraManager.FirstPackPlace, focus);
        }
        // The ends of the row get one arrow only: place 0 has none to the left, place 11 none to
        // the right.
        if (index > 0)
        {
            Arrow(content, index, -1);
        }
        if (index < MenuScene.PlaceCount - 1)
        {
            Arrow(content, index, +1);
        }
        return vcam;
    }

    /// <summary>
    /// The card reaches 6.2 from the centre on each side, so headings at y = 5.1 and arrows at x =
    /// 5.3 lie on it. Its sorting order of -10 keeps it behind them.
    /// </summary>
    private static void Card(GameObject content, int index)
    {
        var card = Child(content, "Place " + Number(index) + " Card", Vector2.Zero);
        var sprite = card.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.RoundedRectangle;
        sprite.Size = new Vector2(12.4f, 12.4f);
        sprite.CornerRadius = 0.6f;
        sprite.Color = Palette.Card;
        sprite.SortingOrder = -10;
    }

    private static void Title(GameObject content, PlaceButtonFocus placeFocus)
    {
        Text(content, "Title Name", "Zelvo", new Vector2(0f, 2.6f), 2.4f, Palette.Ball);
        MenuWidgets.Localised(content, "Title Tagline", "menu.title.subtitle", new Vector2(0f, 0.6f), 0.55f, 10f, Palette.Text);
        MenuWidgets.Localised(content, "Title Help", "menu.title.help", new Vector2(0f, -1.2f), 0.34f, 10.4f, Palette.Text.WithAlpha(0.75f));
        MenuWidgets.Localised(content, "Title Help Keys", "menu.title.helpKeys", new Vector2(0f, -1.8f), 0.34f, 10.4f, Palette.Text.WithAlpha(0.75f));
        // Sits just under the right arrow, at the same x of 5.3. The width of 1.7 ends the text at
        // x = 6.15, still inside the card's edge at 6.2.
        MenuWidgets.Localised(content, "Title Packs Hint", "menu.title.packs", new Vector2(5.3f, -0.45f), 0.34f, 1.7f, Palette.EndPoint);
        ServiceButton(content);
        TitleExit.Build(Child(content, "Title Exit Spot", new Vector2(0f, -4.3f)), placeFocus);
    }

    private static void Pack(GameObject content, int packIndex, LevelButtonFocus focus)
    {
        // The last character of the name is taken as the pack's letter ("Pack A" gives "A"). It
        // goes into the localised name, the theme's key ("menu.pack.a") and the button names, so a
        // pack name has to end in its letter.
        string pack = GameNames.PackNames[packIndex];
        string letter = pack[^1..];
        // A pack counts as playable when a scene of its name is registered at the moment the menu
        // is built; a scene added later does not change these buttons.
        bool playable = Engine.Require().Scenes.Contains(pack);
        focus.packPlayable[packIndex] = playable;
        var name = Text(content, pack + " Name", pack, new Vector2(0f, 5.1f), 0.9f, Palette.Text);
        // Keeps a long translation between the leaderboard mark at x = -3.4 and the ribbon spot at
        // x = 3.4.
        name.MaxWidth = 6f;
        LocalisedTexts.LocaliseWith(name.GameObject, "menu.pack", name, letter);
        GameObject ribbonSpot = Child(content, pack + " Ribbon Spot", new Vector2(3.4f, 5.1f));
        GameObject totalSpot = Child(content, pack + " Total Spot", new Vector2(0f, -4.2f));
        PackProgress.Build(pack, ZelvoGame.RanksOf(pack), ribbonSpot.Transform, totalSpot.Transform);
        int[] pars = ZelvoGame.ParsOf(pack);
        LeaderboardMark(content, pack);
        if (!playable)
        {
            MenuWidgets.Localised(content, pack + " Coming Soon", "menu.comingSoon", new Vector2(0f, 4.1f), 0.45f, 9f, Palette.Text.WithAlpha(0.6f));
        }
        else
        {
            // What the pack is about, under its name: the names say only a letter.
            MenuWidgets.Localised(content, pack + " Theme", "menu.pack." + letter.ToLowerInvariant(), new Vector2(0f, 4.15f), 0.4f, 9f, Palette.Text.WithAlpha(0.7f));
        }
        for (int i = 0; i < LevelInfoManager.LevelsPerPack; i++)
        {
            // Levels fill the grid row by row from the top left. Level 1 (i = 0) lies at (-3.3,
            // 2.6); level 6 (i = 5) is column 1, row 1 and lies at (-1.1, 0.4). Using 1 - row puts
            // row 0 highest, as y grows upwards.
            int column = i % 4;
            int row = i / 4;
            var at = new Vector2((column - 1.5f) * GridStep, GridCentreY + (1 - row) * GridStep);
            // All packs share one flat array, each owning a run of LevelsPerPack slots. Buttons
            // and rings use the same slot, so a button's ring is found by its index.
            int slot = packIndex * LevelInfoManager.LevelsPerPack + i;
            (focus.buttons[slot], focus.rings[slot]) = LevelButton(content, packIndex + 1, letter, i + 1, at, playable);
            // The list of pars may be shorter than the pack; a level beyond its end gets 0.
            focus.buttons[slot].par = i < pars.Length ? pars[i] : 0;
        }
    }

    /// <summary>
    /// Here pack and level both count from 1, unlike the indices in Pack: the first button of the
    /// first pack gets 1 and 1. The dimmed look and the disabled collider both follow from
    /// playable.
    /// </summary>
    private static (LevelButtonController, SpriteRenderer) LevelButton(GameObject content, int pack, string letter, int level, Vector2 at, bool playable)
    {
        string name = "Level " + letter + "-" + level.ToString(CultureInfo.InvariantCulture);
        var button = Child(content, name, at);
        var face = button.AddComponent<SpriteRenderer>();
        face.Shape = SpriteShape.RoundedRectangle;
        face.Size = new Vector2(ButtonSize);
        face.CornerRadius = 0.28f;
        face.Color = playable ? Palette.Wall : Palette.Wall.WithAlpha(0.35f);
        var number = button.AddComponent<TextMesh>();
        number.Text = level.ToString(CultureInfo.InvariantCulture);
        number.CharacterSize = 0.7f;
        number.Color = playable ? Palette.Text : Palette.Text.WithAlpha(0.3f);
        number.SortingOrder = 2;
        var collider = button.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(ButtonSize);
        // A pack without levels shows its buttons dimmed; a press there reaches nothing.
        collider.Enabled = playable;
        ButtonAnimations.AddTo(button);

        // Starts empty and is handed to the controller. At 1.08 below the centre it lies between
        // this button's lower edge (0.75) and the next button's upper edge (1.45).
        var record = Text(button, name + " Record", "", new Vector2(0f, -1.08f), 0.4f, Palette.EndPoint);
        var controller = button.AddComponent<LevelButtonController>();
        controller.pack = pack;
        controller.level = level;
        controller.TimerText = record;
        // A record at or under par earns a small star in the button's corner.
        var star = Text(button, name + " Star", "\u2605", new Vector2(ButtonSize * 0.32f, ButtonSize * 0.3f), 0.42f, Palette.Gold);
        star.Enabled = false;
        controller.StarText = star;
        controller.leaderboardPrefab = LeaderboardScreen.Template;
        controller.replayMark = ReplayMark(button, name, pack, level);

        // The ring needs an object of its own because the button's sprite renderer already draws
        // the face; this way it can be switched on and off alone.
        var ring = Ring(Child(button, name + " Focus", Vector2.Zero), ButtonSize + 0.34f, 0.09f, Palette.Ball, 3);
        ring.Enabled = false;
        return (controller, ring);
    }

    /// <summary>
    /// The top left corner's play mark: a disc with a triangle pointing right, made after the button
    /// so that a click on it is its own and not the button's. Hidden until the level has a kept run.
    /// </summary>
    private static ReplayMarkController ReplayMark(GameObject button, string name, int pack, int level)
    {
        var mark = Child(button, name + " Replay", new Vector2(-ButtonSize * 0.3f, ButtonSize * 0.3f));
        var disc = mark.AddComponent<SpriteRenderer>();
        disc.Shape = SpriteShape.Circle;
        disc.Size = new Vector2(0.46f);
        disc.Color = Palette.Card;
        disc.SortingOrder = 3;
        // The triangle is turned on a child object, so the disc and the square click area keep
        // their own orientation. The small shift to the right offsets it within the disc.
        var arrowObject = Child(mark, name + " Replay Icon", new Vector2(0.03f, 0f));
        arrowObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var arrow = arrowObject.AddComponent<SpriteRenderer>();
        arrow.Shape = SpriteShape.Triangle;
        arrow.Size = new Vector2(0.26f, 0.24f);
        arrow.Color = Palette.EndPoint;
        arrow.SortingOrder = 4;
        var collider = mark.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.5f);
        var ring = Ring(Child(mark, name + " Replay Focus", Vector2.Zero), 0.66f, 0.07f, Palette.Ball, 5);
        ring.Enabled = false;
        var controller = mark.AddComponent<ReplayMarkController>();
        controller.pack = pack;
        controller.level = level;
        // The controller gets both sprites together, since disc and triangle make up one mark.
        controller.faces = new[] { disc, arrow };
        controller.ring = ring;
        // The collider is switched off along with the sprites; otherwise the unseen mark would
        // still take clicks in the button's corner.
        disc.Enabled = arrow.Enabled = collider.Enabled = false;
        return controller;
    }

    /// <summary>Beside the pack's name, the marks that show a press on a level opens its leaderboard.</summary>
    private static void LeaderboardMark(GameObject content, string pack)
    {
        var mark = Child(content, pack + " Leaderboard Mark", new Vector2(-3.4f, 5.1f));
        // The ring is drawn by the mark itself, so the ribbon icon goes on a child with a higher
        // sorting order to appear in front.
        var circle = Ring(mark, 0.9f, 0.08f, Palette.Gold, 2);
        var iconObject = Child(mark, pack + " Leaderboard Icon", Vector2.Zero);
        var icon = iconObject.AddComponent<SpriteRenderer>();
        icon.Shape = SpriteShape.Ribbon;
        icon.Size = new Vector2(0.36f, 0.5f);
        icon.Color = Palette.Gold;
        icon.SortingOrder = 3;
        var controller = mark.AddComponent<Online.AchievementButtonController>();
        controller.icon = icon;
        controller.circle = circle;
    }

    /// <summary>The title place's service button: who is signed in to the leaderboards, or "offline".</summary>
    private static void ServiceButton(GameObject content)
    {
        var button = Child(content, "Service Button", new Vector2(0f, -3.0f));
        var face = button.AddComponent<SpriteRenderer>();
        face.Shape = SpriteShape.RoundedRectangle;
        face.Size = new Vector2(4.6f, 0.8f);
        face.CornerRadius = 0.3f;
        face.Color = Palette.Wall;
        button.AddComponent<BoxCollider2D>().Size = new Vector2(4.6f, 0.8f);
        ButtonAnimations.AddTo(button);
        // Created without text; the label is passed to GameCenterButton below, which holds it from
        // then on.
        var label = Text(button, "Service Player", "", Vector2.Zero, 0.4f, Palette.Gold);
        label.SortingOrder = 3;
        button.AddComponent<Online.GameCenterButton>().label = label;
    }

    private static void Arrow(GameObject content, int index, int direction)
    {
        // Direction is -1 or +1 and serves as both the side of the card and the pan step. The
        // click radius of 0.65 ends at x = 4.65, clear of the outer level buttons, whose edge is
        // at 4.05.
        var arrow = Child(content, "Arrow " + Number(index) + (direction < 0 ? " Left" : " Right"), new Vector2(direction * 5.3f, GridCentreY));
        if (direction < 0)
        {
            // The shape points right when unturned, so only the left arrow is rotated.
            arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        }
        var sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Arrow;
        sprite.Size = new Vector2(0.9f, 0.8f);
        sprite.Color = Palette.EndPoint;
        sprite.SortingOrder = 2;
        arrow.AddComponent<CircleCollider2D>().Radius = 0.65f;
        ButtonAnimations.AddTo(arrow);
        var controller = arrow.AddComponent<ButtonController>();
        // The controller is given the place the arrow stands on, not the one it leads to; the step
        // is kept apart in Direction.
        controller.VcamIndex = index;
        controller.Direction = direction;
    }

    /// <summary>
    /// Sets no width limit, unlike the helper in MenuWidgets, so a caller whose text may grow sets
    /// MaxWidth itself, as Pack does for the name.
    /// </summary>
    private static TextMesh Text(GameObject parent, string name, string text, Vector2 at, float size, Color color)
    {
        var mesh = Child(parent, name, at).AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Color = color;
        mesh.SortingOrder = 2;
        return mesh;
    }

    /// <summary>A ring sprite of that size and line thickness on the object; hidden or shown by its caller.</summary>
    private static SpriteRenderer Ring(GameObject on, float size, float thickness, Color color, int order)
    {
        var ring = on.AddComponent<SpriteRenderer>();
        ring.Shape = SpriteShape.Ring;
        ring.Size = new Vector2(size);
        ring.RingThickness = thickness;
        ring.Color = color;
        ring.SortingOrder = order;
        return ring;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // Set after the parent, so the position counts from the parent's centre and moves and
        // shrinks with it.
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    /// <summary>
    /// The invariant culture keeps object names such as "Place 4 Content" the same under any system
    /// language.
    /// </summary>
    private static string Number(int index) => index.ToString(CultureInfo.InvariantCulture);
}
