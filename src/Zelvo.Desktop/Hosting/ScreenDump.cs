/*
 * Writes one JSON object describing the engine's present state to a stream the caller owns. Write
 * makes the engine current, collects the screen objects for the given size, then writes the scene,
 * the two manager values, the size and the objects in one forward pass. It does not advance the
 * game, so the caller runs its frames first.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;

namespace Zelvo.Desktop.Hosting;

/// <summary>
/// What the player sees, as JSON for tools and tests: the active scene, the menu place or the level
/// being played, and every text and clickable object with its box in pixels (origin bottom left).
/// </summary>
internal static class ScreenDump
{
    public static void Write(Engine engine, int width, int height, Stream output)
    {
        // The managers below are reached through static instances, not through the parameter, so
        // the engine is made current before they are read.
        engine.MakeCurrent();
        List<ScreenObject> objects = ScreenObjects.Collect(engine, width, height);
        // Disposing the writer at the end of the method flushes the JSON but leaves the stream
        // open, so a caller can still add a newline after it.
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", engine.ActiveSceneName);
        // The key is written either way, with null when there is no live manager, so readers can
        // count on finding it; the level below works alike.
        if (MenuCameraManager.instance.IsAlive())
        {
            json.WriteNumber("menuPlace", MenuCameraManager.instance.currentCam);
        }
        else
        {
            json.WriteNull("menuPlace");
        }
        if (LevelOrderManager.instance.IsAlive())
        {
            json.WriteNumber("level", LevelOrderManager.instance.currentLevel);
        }
        else
        {
            json.WriteNull("level");
        }
        json.WriteStartObject("size");
        json.WriteNumber("w", width);
        json.WriteNumber("h", height);
        json.WriteEndObject();
        json.WriteStartArray("objects");
        foreach (ScreenObject o in objects)
        {
            json.WriteStartObject();
            json.WriteString("name", o.Name);
            if (o.Text is null)
            {
                json.WriteNull("text");
            }
            else
            {
                json.WriteString("text", o.Text);
            }
            json.WriteBoolean("clickable", o.Clickable);
            json.WriteStartObject("screen");
            json.WriteNumber("x", Round(o.Screen.Position.X));
            json.WriteNumber("y", Round(o.Screen.Position.Y));
            json.WriteNumber("w", Round(o.Screen.Size.X));
            json.WriteNumber("h", Round(o.Screen.Size.Y));
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Widening a float to double exposes its binary tail; rounding to one decimal writes 12.34 as
    /// 12.3 and keeps the dump short.
    /// </summary>
    private static double Round(float pixels) => System.Math.Round(pixels, 1);
}
