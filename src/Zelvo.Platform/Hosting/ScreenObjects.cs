using System;
using System.Collections.Generic;
using System.Numerics;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;

namespace Zelvo.Platform.Hosting;

/// <summary>
/// The screen as tools read it: every active object that shows a text or takes a click, where the
/// camera of the last frame shows it. World texts are measured with the font's average width, so
/// their boxes are close, not exact; click boxes are those of the colliders and screen buttons.
/// </summary>
public static class ScreenObjects
{
    /// <summary>The average advance of one character of the game font, as a part of the line height.</summary>
    public const float AverageCharacterWidth = 0.55f;

    /// <summary>Everything shown or clickable on a screen of that size, in creation order; what lies wholly off the screen is left out.</summary>
    public static List<ScreenObject> Collect(Engine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.RenderingSystem.LayOut(width, height, null);
        CameraState? camera = CameraOf(engine);
        var found = new List<ScreenObject>();
        foreach (GameObject go in engine.Objects.LiveObjects())
        {
            if (!go.ActiveInHierarchy)
            {
                continue;
            }
            string? text = TextOf(go);
            bool clickable = IsClickable(go);
            if (text is null && !clickable)
            {
                continue;
            }
            if (BoxOf(go, camera, width, height, text) is { } box && Overlaps(box, width, height))
            {
                found.Add(new ScreenObject(go.Name, text, box, clickable));
            }
        }
        return found;
    }

    /// <summary>
    /// The pixel a click on the active object of that name goes to: the centre of the part of its box
    /// on screen. There must be exactly one such object, and some of it on screen; otherwise the
    /// message says what is wrong.
    /// </summary>
    public static Vector2 ClickPoint(Engine engine, string name, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(name);
        GameObject? only = null;
        int count = 0;
        foreach (GameObject go in engine.Objects.LiveObjects())
        {
            if (go.ActiveInHierarchy && string.Equals(go.Name, name, StringComparison.Ordinal))
            {
                only = go;
                count++;
            }
        }
        if (count != 1 || only is null)
        {
            throw new InvalidOperationException(count == 0
                ? $"Click={name}: no active object has that name in scene '{engine.ActiveSceneName}' at frame {engine.FrameCount + 1}."
                : $"Click={name}: {count} active objects have that name in scene '{engine.ActiveSceneName}'; a click needs exactly one.");
        }
        engine.RenderingSystem.LayOut(width, height, null);
        ScreenRect box = BoxOf(only, CameraOf(engine), width, height, TextOf(only))
            ?? throw new InvalidOperationException($"Click={name}: the object is not shown by any camera.");
        // A player can press only what the window shows: the middle of the part of the object on screen.
        float left = MathF.Max(box.Position.X, 0f);
        float bottom = MathF.Max(box.Position.Y, 0f);
        float right = MathF.Min(box.Position.X + box.Size.X, width);
        float top = MathF.Min(box.Position.Y + box.Size.Y, height);
        if (left > right || bottom > top)
        {
            throw new InvalidOperationException(
                $"Click={name}: the object is off the screen in scene '{engine.ActiveSceneName}' at frame {engine.FrameCount + 1}; a player could not click it.");
        }
        return new Vector2((left + right) / 2f, (bottom + top) / 2f);
    }

    private static CameraState? CameraOf(Engine engine)
    {
        Camera? camera = null;
        var brains = CameraSystem.Of(engine).Brains;
        for (int i = 0; i < brains.Count && camera is null; i++)
        {
            if (brains[i].IsAlive() && brains[i].IsActiveAndEnabled)
            {
                camera = brains[i].GetComponent<Camera>();
            }
        }
        camera ??= Camera.MainOf(engine);
        return camera?.State;
    }

    private static string? TextOf(GameObject go)
    {
        if (go.GetComponent<IScreenText>() is Component { IsActiveAndEnabled: true } row)
        {
            return ((IScreenText)row).ScreenText;
        }
        if (go.GetComponent<TextMesh>() is { IsActiveAndEnabled: true } mesh)
        {
            return mesh.Text;
        }
        if (go.GetComponent<UIText>() is { IsActiveAndEnabled: true } ui)
        {
            return ui.Text;
        }
        return null;
    }

    private static bool IsClickable(GameObject go)
    {
        if (go.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true })
        {
            return true;
        }
        if (go.GetComponent<Collider2D>() is not { IsActiveAndEnabled: true })
        {
            return false;
        }
        List<Component> list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsActiveAndEnabled && list[i].Info.HasClick)
            {
                return true;
            }
        }
        return false;
    }

    private static ScreenRect? BoxOf(GameObject go, CameraState? camera, int width, int height, string? text)
    {
        if (go.GetComponent<RectTransform>() is { } rect)
        {
            return rect.IsActiveAndEnabled ? rect.ScreenRect : null;
        }
        if (camera is not { } view)
        {
            return null;
        }
        float pixelsPerUnit = view.OrthographicSize > 0f ? height / (2f * view.OrthographicSize) : 0f;
        Vector3 scale = go.Transform.LossyScale;
        Vector2 centre = go.Transform.Position.XY();
        Vector2 size;
        if (go.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } box)
        {
            centre += box.Offset * scale.XY();
            size = box.Size * Abs(scale.XY());
        }
        else if (go.GetComponent<CircleCollider2D>() is { IsActiveAndEnabled: true } circle)
        {
            centre += circle.Offset * scale.XY();
            size = new Vector2(2f * circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        }
        else if (go.GetComponent<TextMesh>() is { } mesh && text is not null)
        {
            float line = mesh.CharacterSize * MathF.Abs(scale.Y);
            size = new Vector2(text.Length * AverageCharacterWidth * line, line);
            centre.X += mesh.Alignment switch
            {
                TextAlignment.Left => size.X / 2f,
                TextAlignment.Right => -size.X / 2f,
                _ => 0f,
            };
        }
        else
        {
            size = Vector2.Zero;
        }
        Vector2 middle = view.WorldToScreen(centre, width, height);
        // A rolled camera turns the box; its upright bounds are what a tool can point at.
        (float sin, float cos) = MathF.SinCos(view.Roll * Mathf.Deg2Rad);
        Vector2 pixels = size * pixelsPerUnit;
        var bounds = new Vector2(MathF.Abs(pixels.X * cos) + MathF.Abs(pixels.Y * sin), MathF.Abs(pixels.X * sin) + MathF.Abs(pixels.Y * cos));
        return new ScreenRect(middle - bounds / 2f, bounds);
    }

    private static bool Overlaps(ScreenRect box, int width, int height) =>
        box.Position.X <= width && box.Position.Y <= height && box.Position.X + box.Size.X >= 0f && box.Position.Y + box.Size.Y >= 0f;

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
