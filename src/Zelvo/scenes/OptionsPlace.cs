/*
 * Lays out the options page under a given content object, one row below another, from a row
 * counter that Build passes down. Bar makes a stepped value with two buttons, Toggle a single
 * button that shows words, Switch a Toggle with on/off words, and Filters the closing row of
 * buttons. Each button comes from MenuWidgets.Button, and its Press and ring are then handed to
 * PlaceButtonFocus, so the order of the calls in Build is also the order of registration. The
 * class keeps no state of its own: the button and drawer components it attaches carry the
 * behaviour.
 */
using System.Globalization;
using System.Numerics;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// The options place: a row per option, its name on the left and on the right its buttons with
/// the value they change, then a row of screen filters. The keyboard walks the buttons top to
/// bottom.
/// </summary>
public static class OptionsPlace
{
    public const int Place = 1;

    private const float LabelX = -2.65f;
    private const float LabelWidth = 3.7f;
    /// <summary>
    /// Centre of the right-hand column. A wide button spans 2.05 ± 2.15, from -0.1 to 4.2, and the
    /// outer edges of a bar's two step buttons fall on the same x values.
    /// </summary>
    private const float ValueX = 2.05f;
    /// <summary>
    /// Buttons are 0.8 high, which leaves 0.25 between rows; the focus ring reaches 0.1 beyond its
    /// button, so rings of neighbouring rows stay apart.
    /// </summary>
    private const float RowHeight = 1.05f;
    private const float TopRow = 3.8f;
    /// <summary>
    /// Distance between filter centres. Each button is 0.14 narrower, which leaves room for the 0.1
    /// its focus ring adds on a side.
    /// </summary>
    private const float FilterStep = 1.82f;
    private static readonly Vector2 StepButton = new(0.8f, 0.8f);
    private static readonly Vector2 WideButton = new(4.3f, 0.8f);

    public static void Build(GameObject content, PlaceButtonFocus focus)
    {
        System.ArgumentNullException.ThrowIfNull(content);
        System.ArgumentNullException.ThrowIfNull(focus);
        // Each row++ hands over the current index and then advances, so inserting a call moves all
        // later rows down; the filters end up at index 7.
        int row = 0;
        Bar<AudioButtonController, AudioDrawerController>(content, focus, row++, "options.volume", "Volume", static (b, d) => b.direction = d);
        Bar<RotationButtonController, RotationDrawerController>(content, focus, row++, "options.rotationSpeed", "Rotation", static (b, d) => b.direction = d);

        // Toggle returns the button's object so that the drawer sits beside the TextMesh it was
        // given.
        var turn = Toggle<TurnButton>(content, focus, row++, "options.turnStyle", "Turn Style");
        var controls = turn.AddComponent<ControlsDrawer>();
        controls.rotate = GameTexts.Get("options.turnStyle.rotate");
        controls.noRotate = GameTexts.Get("options.turnStyle.noRotate");

        var type = Toggle<InputTypeButton>(content, focus, row++, "options.inputType", "Input Type");
        var typeDrawer = type.AddComponent<InputTypeDrawer>();
        typeDrawer.touch = GameTexts.Get("options.inputType.touch");
        typeDrawer.swipe = GameTexts.Get("options.inputType.swipe");

        var mode = Toggle<MovesButton>(content, focus, row++, "options.mode", "Mode");
        var modeDrawer = mode.AddComponent<MovesDrawer>();
        modeDrawer.moves = GameTexts.Get("options.mode.moves");
        modeDrawer.times = GameTexts.Get("options.mode.times");

        Switch<InvertedButton>(content, focus, row++, "options.inverted", "Inverted", static i => i.inverted);
        // Full screen is read from the platform's Screen, so the InputManager argument is ignored.
        Switch<FullscreenButtonController>(content, focus, row++, "options.fullScreen", "Full Screen", static _ => Screen.FullScreen);

        Filters(content, focus, row);
    }

    /// <summary>
    /// Rows count from 0 and y falls with the index: row 0 lies at 3.8, row 7 at 3.8 - 7.35 =
    /// -3.55.
    /// </summary>
    private static float RowY(int row) => TopRow - row * RowHeight;

    private static void Label(GameObject content, int row, string key, string name) =>
        MenuWidgets.Localised(content, name + " Label", key, new Vector2(LabelX, RowY(row)), 0.4f, LabelWidth, Palette.Text, TextAlignment.Left);

    /// <summary>A value shown as a bar, with a button either side that takes a step off it or adds one.</summary>
    private static void Bar<TButton, TDrawer>(GameObject content, PlaceButtonFocus focus, int row, string key, string name, System.Action<TButton, int> direction)
        where TButton : MenuButton, new()
        where TDrawer : OptionDrawer, new()
    {
        float y = RowY(row);
        Label(content, row, key, name);
        foreach ((int sign, string side, string glyph, float x) in new[] { (-1, "Down", "−", ValueX - 1.75f), (1, "Up", "+", ValueX + 1.75f) })
        {
            var (go, _, ring) = MenuWidgets.Button(content, name + " " + side, new Vector2(x, y), StepButton);
            var mark = go.AddComponent<TextMesh>();
            mark.Text = glyph;
            mark.CharacterSize = 0.6f;
            mark.Color = Palette.Text;
            mark.SortingOrder = 2;
            var button = go.AddComponent<TButton>();
            // TButton is only known to be a MenuButton here, so the caller's delegate sets the
            // direction: -1 for Down, 1 for Up.
            direction(button, sign);
            focus.Add(Place, button.Press, ring);
        }
        // The width of 2.5 fits the 2.7 left free between the inner edges of the step buttons.
        var bar = MenuWidgets.Text(content, name + " Bar", "", new Vector2(ValueX, y), 0.5f, 2.5f, Palette.Ball);
        bar.GameObject.AddComponent<TDrawer>();
    }

    /// <summary>A button that shows the option's value in words and switches it.</summary>
    private static GameObject Toggle<TButton>(GameObject content, PlaceButtonFocus focus, int row, string key, string name)
        where TButton : MenuButton, new()
    {
        Label(content, row, key, name);
        var (go, _, ring) = MenuWidgets.Button(content, name, new Vector2(ValueX, RowY(row)), WideButton);
        var words = go.AddComponent<TextMesh>();
        words.CharacterSize = 0.34f;
        words.MaxWidth = WideButton.X - 0.3f;
        words.Color = Palette.Text;
        words.SortingOrder = 2;
        focus.Add(Place, go.AddComponent<TButton>().Press, ring);
        return go;
    }

    private static void Switch<TButton>(GameObject content, PlaceButtonFocus focus, int row, string key, string name, System.Func<InputManager, bool> isOn)
        where TButton : MenuButton, new()
    {
        var drawer = Toggle<TButton>(content, focus, row, key, name).AddComponent<SwitchDrawer>();
        drawer.on = GameTexts.Get("options.on");
        drawer.off = GameTexts.Get("options.off");
        drawer.isOn = isOn;
    }

    /// <summary>One button per screen filter, in the filters' order, under the row's name.</summary>
    private static void Filters(GameObject content, PlaceButtonFocus focus, int row)
    {
        Label(content, row, "options.filter", "Filter");
        for (int numb = 0; numb < ScreenLooks.Filters.Length; numb++)
        {
            string n = numb.ToString(CultureInfo.InvariantCulture);
            // Centres the row on x = 0 for any count: four filters would sit at -2.73, -0.91, 0.91
            // and 2.73. Dividing by 2f keeps the half step that integer division would drop for an
            // even count.
            var at = new Vector2((numb - (ScreenLooks.Filters.Length - 1) / 2f) * FilterStep, RowY(row) - 0.95f);
            var (go, face, ring) = MenuWidgets.Button(content, "Filter " + n, at, new Vector2(FilterStep - 0.14f, 0.75f));
            var name = go.AddComponent<TextMesh>();
            name.CharacterSize = 0.28f;
            name.MaxWidth = FilterStep - 0.3f;
            name.Color = Palette.Text;
            name.SortingOrder = 2;
            // The index ties the button to its text, so each entry in ScreenLooks.Filters needs a
            // "filter.N" key, and reordering the array means renumbering the keys.
            LocalisedTexts.Localise(go, "filter." + n, name);
            var button = go.AddComponent<ShaderButtonController>();
            button.numb = numb;
            button.face = face;
            focus.Add(Place, button.Press, ring);
        }
    }
}
