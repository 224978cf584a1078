using System;
using System.Globalization;
using System.Numerics;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// The languages place: a flag per language in two rows of three, each with the language's own
/// name under it, framed in green while it is the one chosen.
/// </summary>
public static class LanguagesPlace
{
    public const int Place = 2;

    private static readonly Vector2 FlagSize = new(2.4f, 1.6f);

    public static void Build(GameObject content, PlaceButtonFocus focus)
    {
        System.ArgumentNullException.ThrowIfNull(content);
        System.ArgumentNullException.ThrowIfNull(focus);
        LocText names = GameTexts.Get("language.name");
        for (int i = 0; i < Languages.Count; i++)
        {
            var at = new Vector2((i % 3 - 1) * 3.1f, i < 3 ? 2.1f : -1.9f);
            var (go, frame, ring) = MenuWidgets.Button(content, "Flag " + i.ToString(CultureInfo.InvariantCulture), at, FlagSize + new Vector2(0.24f));
            Stripes(go, Languages.Codes[i]);
            var flag = go.AddComponent<FlagButton>();
            flag.languageInt = i;
            flag.marker = frame;
            focus.Add(Place, flag.Press, ring);
            // Every language is named in its own words, whichever is chosen.
            MenuWidgets.Text(content, "Flag " + i.ToString(CultureInfo.InvariantCulture) + " Name", names.texts[i], at + new Vector2(0f, -1.35f), 0.42f, 2.9f, Palette.Text);
        }
    }

    /// <summary>The flag drawn as its bands, inside the button's frame.</summary>
    private static void Stripes(GameObject flag, string code)
    {
        switch (code)
        {
            case "es":
                Bands(flag, horizontal: true, ["#aa151b", "#f1bf00", "#f1bf00", "#aa151b"]);
                break;
            case "fr":
                Bands(flag, horizontal: false, ["#002395", "#ffffff", "#ed2939"]);
                break;
            case "de":
                Bands(flag, horizontal: true, ["#000000", "#dd0000", "#ffce00"]);
                break;
            case "pt":
                Bands(flag, horizontal: false, ["#006600", "#006600", "#ff0000", "#ff0000", "#ff0000"]);
                Piece(flag, "Sphere", new Vector2(-FlagSize.X / 2f + FlagSize.X * 0.4f, 0f), new Vector2(0.62f), "#ffe000", SpriteShape.Circle, 2);
                break;
            case "it":
                Bands(flag, horizontal: false, ["#009246", "#ffffff", "#ce2b37"]);
                break;
            default:
                // A blue field crossed in white and red: enough to read as the English flag at this size.
                Piece(flag, "Field", Vector2.Zero, FlagSize, "#012169", SpriteShape.Rectangle, 1);
                Diagonals(flag);
                Piece(flag, "Cross White Across", Vector2.Zero, new Vector2(FlagSize.X, 0.5f), "#ffffff", SpriteShape.Rectangle, 3);
                Piece(flag, "Cross White Down", Vector2.Zero, new Vector2(0.5f, FlagSize.Y), "#ffffff", SpriteShape.Rectangle, 3);
                Piece(flag, "Cross Red Across", Vector2.Zero, new Vector2(FlagSize.X, 0.3f), "#c8102e", SpriteShape.Rectangle, 4);
                Piece(flag, "Cross Red Down", Vector2.Zero, new Vector2(0.3f, FlagSize.Y), "#c8102e", SpriteShape.Rectangle, 4);
                break;
        }
    }

    /// <summary>The white and red diagonals, corner to corner under the upright cross.</summary>
    private static void Diagonals(GameObject flag)
    {
        float angle = MathF.Atan2(FlagSize.Y, FlagSize.X) * (180f / MathF.PI);
        // A little short of the corners, so the turned ends stay inside the flag.
        float length = FlagSize.Length() - 0.35f;
        foreach (float turn in new[] { angle, -angle })
        {
            string side = turn > 0f ? "Rising" : "Falling";
            var white = Piece(flag, "Diagonal White " + side, Vector2.Zero, new Vector2(length, 0.3f), "#ffffff", SpriteShape.Rectangle, 2);
            white.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            var red = Piece(flag, "Diagonal Red " + side, Vector2.Zero, new Vector2(length, 0.1f), "#c8102e", SpriteShape.Rectangle, 2);
            red.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        }
    }

    private static void Bands(GameObject flag, bool horizontal, string[] colours)
    {
        float along = (horizontal ? FlagSize.Y : FlagSize.X) / colours.Length;
        for (int i = 0; i < colours.Length; i++)
        {
            float offset = (i - (colours.Length - 1) / 2f) * along;
            Vector2 at = horizontal ? new Vector2(0f, -offset) : new Vector2(offset, 0f);
            Vector2 size = horizontal ? new Vector2(FlagSize.X, along) : new Vector2(along, FlagSize.Y);
            Piece(flag, "Band " + i.ToString(CultureInfo.InvariantCulture), at, size, colours[i], SpriteShape.Rectangle, 1);
        }
    }

    private static SpriteRenderer Piece(GameObject flag, string name, Vector2 at, Vector2 size, string colour, SpriteShape shape, int order)
    {
        var piece = MenuWidgets.Child(flag, name, at).AddComponent<SpriteRenderer>();
        piece.Shape = shape;
        piece.Size = size;
        piece.Color = Color.FromHex(colour);
        piece.SortingOrder = order;
        return piece;
    }
}
