using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>The world pieces the menu's option, language, credits and exit buttons are made of.</summary>
public static class MenuWidgets
{
    public static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    /// <summary>A world text that fits width, drawn smaller when a language needs more room.</summary>
    public static TextMesh Text(GameObject parent, string name, string text, Vector2 at, float size, float width, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var mesh = Child(parent, name, at).AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.MaxWidth = width;
        mesh.Alignment = alignment;
        mesh.Color = color;
        mesh.SortingOrder = 2;
        return mesh;
    }

    /// <summary>A world text that follows the chosen language.</summary>
    public static TextMesh Localised(GameObject parent, string name, string key, Vector2 at, float size, float width, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var mesh = Text(parent, name, "", at, size, width, color, alignment);
        LocalisedTexts.Localise(mesh.GameObject, key, mesh);
        return mesh;
    }

    /// <summary>
    /// A rounded button face that takes clicks, with the menu's press feedback, and the ring the
    /// keyboard focus lights (hidden until then).
    /// </summary>
    public static (GameObject Button, SpriteRenderer Face, SpriteRenderer Ring) Button(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var button = Child(parent, name, at);
        var face = button.AddComponent<SpriteRenderer>();
        face.Shape = SpriteShape.RoundedRectangle;
        face.Size = size;
        face.CornerRadius = 0.18f;
        face.Color = Palette.Wall;
        button.AddComponent<BoxCollider2D>().Size = size;
        ButtonAnimations.AddTo(button);
        var ring = Child(button, name + " Focus", Vector2.Zero).AddComponent<SpriteRenderer>();
        ring.Shape = SpriteShape.RoundedRectangle;
        ring.Size = size + new Vector2(0.2f);
        ring.CornerRadius = 0.26f;
        ring.Color = Palette.Ball;
        ring.SortingOrder = -1;
        ring.Enabled = false;
        return (button, face, ring);
    }
}
