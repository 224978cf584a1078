using System.Numerics;
using Zelvo.Core;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// The menu scene "Menus": it holds the long-lived managers the game starts with. Until the menu
/// places and level buttons are part of it, it offers the first pack from the keyboard.
/// </summary>
public static class MenuScene
{
    public const string Name = GameNames.MenuScene;

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Palette.Background;
        camera.BackgroundTop = Palette.BackgroundTop;
        cameraObject.AddComponent<CameraBrain>();
        // The colour profile and the chosen filter each have a volume on the camera.
        cameraObject.AddComponent<PostProcessVolume>();
        cameraObject.AddComponent<PostProcessVolume>();
        new GameObject("Menu Camera").AddComponent<VirtualCamera>().OrthographicSize = 5f;

        var inputs = new GameObject("Input Manager").AddComponent<InputManager>();
        MenuDefaults.Apply(inputs);
        new GameObject("Level Info Manager").AddComponent<LevelInfoManager>();
        new GameObject("Achievement Toast").AddComponent<AchievementToast>();
        new GameObject("Rate App Prompt").AddComponent<RateAppPrompt>();
        new GameObject("Achievement Checker").AddComponent<AchievementChecker>();

        var canvas = new GameObject("Menu Canvas");
        canvas.AddComponent<Canvas>();
        Text(canvas, "Title", "Zelvo", 120f, new Vector2(0f, 90f), Palette.Ball);
        Text(canvas, "Prompt", "Press Enter to play Pack A", 40f, new Vector2(0f, -40f), Palette.Text);
        Text(canvas, "Keys", "Left / Right turn the world  ·  R restart  ·  B / F previous / next  ·  E leave", 26f,
            new Vector2(0f, -110f), Palette.Text.WithAlpha(0.7f));
        new GameObject("Menu Keys").AddComponent<MenuKeyCommands>();
    }

    private static void Text(GameObject canvas, string name, string text, float size, Vector2 at, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        rect.Size = new Vector2(1200f, size * 1.4f);
        var ui = go.AddComponent<UIText>();
        ui.Text = text;
        ui.FontSize = size;
        ui.Color = color;
    }
}
