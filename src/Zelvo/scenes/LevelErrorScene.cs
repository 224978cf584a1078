using System.Numerics;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// Shown in place of a pack whose level file cannot be read: the reader's message, with its file,
/// line and column, as the command line prints it, so whoever edited the file sees where to look.
/// Escape goes back to the menu.
/// </summary>
public static class LevelErrorScene
{
    public static void Build(LevelFormatException error)
    {
        System.ArgumentNullException.ThrowIfNull(error);
        Log.Error("The level file cannot be read: " + error.Message);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().Background = Palette.Background;
        cameraObject.AddComponent<CameraBrain>();
        new GameObject("Error Camera").AddComponent<VirtualCamera>().OrthographicSize = 5f;

        var canvas = new GameObject("Error Canvas");
        canvas.AddComponent<Canvas>();
        var title = Text(canvas, "Error Title", "", 48f, new Vector2(0f, 80f), Palette.Ball);
        LocalisedTexts.Localise(title.GameObject, "error.levelFile.title", title);
        Text(canvas, "Error Message", "zelvo: " + error.Message, 26f, new Vector2(0f, 0f), Palette.Text);
        var keys = Text(canvas, "Error Keys", "", 24f, new Vector2(0f, -80f), Palette.Text.WithAlpha(0.7f));
        LocalisedTexts.Localise(keys.GameObject, "error.levelFile.keys", keys);
        new GameObject("Error Keys").AddComponent<LevelErrorKeys>();
    }

    private static UIText Text(GameObject canvas, string name, string text, float size, Vector2 at, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        rect.Size = new Vector2(1240f, size * 1.4f);
        return LevelHud.TextOn(go, size, color, TextAlignment.Center, text);
    }
}
