using System.Numerics;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// The menu scene "Menus": the long-lived managers the game starts with, and a row of twelve places
/// the view pans between, counted from 0 at the left: 0 credits, 1 options, 2 languages, 3 the
/// title (where a run starts), 4 to 11 the packs A to H with their level buttons.
/// </summary>
public static class MenuScene
{
    public const string Name = GameNames.MenuScene;

    public const int PlaceCount = 12;

    /// <summary>
    /// Centres of two neighbouring places lie this far apart: a little more than any window up to
    /// 2.7 times as wide as high shows, so a place never shows its neighbour and a pan stays short.
    /// </summary>
    public const float PlaceSpacing = 27f;

    /// <summary>Seconds the view takes to pan from one place to the next.</summary>
    public const float PanTime = 0.5f;

    /// <summary>The place of a pack name ("Pack A" is 4), or -1 for another name.</summary>
    public static int PlaceOf(string pack) =>
        GameNames.PackIndex(pack) is int i and >= 0 ? MenuCameraManager.FirstPackPlace + i : -1;

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Palette.Background;
        camera.BackgroundTop = Palette.BackgroundTop;
        cameraObject.AddComponent<CameraBrain>().BlendTime = PanTime;
        // The colour profile and the chosen filter each have a volume on the camera.
        cameraObject.AddComponent<PostProcessVolume>();
        cameraObject.AddComponent<PostProcessVolume>();
        cameraObject.AddComponent<CameraPostProcessingLoader>();

        var inputs = new GameObject("Input Manager").AddComponent<InputManager>();
        MenuDefaults.Apply(inputs);
        new GameObject("Level Info Manager").AddComponent<LevelInfoManager>();
        var looks = new GameObject("Camera Shader Manager").AddComponent<CameraShaderManager>();
        looks.shaders = ScreenLooks.Filters;
        looks.colors = ScreenLooks.Colors;
        var music = new GameObject("Music Manager");
        // Under the game's own sounds, so a turn or a press is always heard over it.
        music.AddComponent<AudioSource>().Volume = 0.45f;
        music.AddComponent<MusicManager>().music = GameMusic.Songs;

        var cameras = new VirtualCamera[PlaceCount];
        var focus = new GameObject("Level Focus").AddComponent<LevelButtonFocus>();
        int packs = GameNames.PackNames.Length;
        focus.buttons = new LevelButtonController[packs * LevelInfoManager.LevelsPerPack];
        focus.rings = new SpriteRenderer[focus.buttons.Length];
        focus.packPlayable = new bool[packs];
        var placeFocus = new GameObject("Place Focus").AddComponent<PlaceButtonFocus>();
        for (int place = 0; place < PlaceCount; place++)
        {
            cameras[place] = MenuPlaces.Build(place, focus, placeFocus);
        }
        var manager = new GameObject("Menu Camera Manager").AddComponent<MenuCameraManager>();
        manager.vcams = cameras;
        new GameObject("Achievement Toast").AddComponent<AchievementToast>();
        new GameObject("Rate App Prompt").AddComponent<RateAppPrompt>();
        new GameObject("Achievement Checker").AddComponent<AchievementChecker>();

        var canvas = new GameObject("Menu Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        var transitions = new GameObject("Level Transition Manager").AddComponent<LevelTransitionManager>();
        transitions.transitionAnimator = CoverCircle(canvas);
        new GameObject("Menu Keys").AddComponent<MenuKeyCommands>();
        LeaderboardToggle(canvas);
    }

    /// <summary>The switch into leaderboard mode, at the bottom right of the pack places.</summary>
    private static void LeaderboardToggle(GameObject canvas)
    {
        var toggle = LevelHud.Element(canvas, "Leaderboard Toggle", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(240f, 52f), new Vector2(1f, 0f));
        var face = toggle.AddComponent<Image>();
        face.Shape = SpriteShape.RoundedRectangle;
        face.CornerRadius = 14f;
        face.Color = Palette.Wall;
        var label = LevelHud.TextOn(toggle, 26f, Palette.Gold);
        LocalisedTexts.Localise(toggle, "leaderboard.toggle", label);
        toggle.AddComponent<Button>();
        ButtonAnimations.AddTo(toggle);
        toggle.AddComponent<LeaderboardToggleController>();
    }

    /// <summary>The circle that grows over the screen when a level is chosen; covered, the pack loads.</summary>
    private static Animator CoverCircle(GameObject canvas)
    {
        var circle = LevelHud.Element(canvas, "Cover Circle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2800f, 2800f), new Vector2(0.5f, 0.5f));
        circle.Transform.LocalScale = Vector3.Zero;
        var disc = circle.AddComponent<Image>();
        disc.Shape = SpriteShape.Circle;
        disc.Color = Palette.Background;
        circle.AddComponent<TransitionAnimationController>();
        var animator = circle.AddComponent<Animator>();
        var controller = new AnimatorController("Cover Circle");
        // The first state is where the circle waits, out of sight.
        controller.AddState("Idle", new AnimationClip("Idle", 0f));
        var grow = controller.AddState("Grow", new AnimationClip("Grow", CoverTime)
            .Add(TransformTrack.Scale("",
                new Keyframe<Vector3>(0f, Vector3.Zero),
                new Keyframe<Vector3>(CoverTime, Vector3.One)))
            .Add(AnimationEvent.Call<TransitionAnimationController>(CoverTime, static t => t.GoToLevel())));
        controller.AddAnyStateTransition(grow).WhenTrigger("Grow");
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Seconds the circle takes to cover the screen.</summary>
    public const float CoverTime = 0.5f;
}
