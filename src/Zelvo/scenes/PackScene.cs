using System;
using System.Numerics;
using Zelvo.Core;
using Zelvo.Elements;
using Zelvo.Levels;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// Builds a pack scene from its level file: the levels side by side, one camera each, one gravity
/// field over all of them, a ball per level, its end point and its walls.
/// </summary>
public static class PackScene
{
    /// <summary>Room between two levels, so that no camera shows a neighbour and no level reaches into the next.</summary>
    public const float LevelSpacing = LevelDefinition.MaxWidth;

    /// <summary>Strength of gravity in units per second squared.</summary>
    public const float Gravity = 40f;

    /// <summary>The ball is one cell wide: a circle of radius 0.25 at its normal scale of 2.</summary>
    public const float BallRadius = 0.245f;


    /// <summary>A box is a little under one cell, so that it slides through one-cell gaps.</summary>
    public const float BoxSize = 0.94f;

    /// <summary>The object every part of level n hangs under.</summary>
    public static string LevelRootName(int level) => "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Build(LevelPackDefinition pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Palette.Background;
        camera.BackgroundTop = Palette.BackgroundTop;
        cameraObject.AddComponent<CameraBrain>().BlendTime = 0.6f;
        // The colour profile and the chosen filter each have a volume on the camera.
        cameraObject.AddComponent<PostProcessVolume>();
        cameraObject.AddComponent<PostProcessVolume>();
        cameraObject.AddComponent<Menus.CameraPostProcessingLoader>();

        float height = 0f;
        for (int i = 0; i < pack.Levels.Count; i++)
        {
            height = MathF.Max(height, pack.Levels[i].Height);
        }
        var field = new GameObject("Gravity Field");
        float totalWidth = pack.Levels.Count * LevelSpacing;
        field.Transform.Position = new Vector3(totalWidth / 2f - LevelSpacing / 2f, height / 2f, 0f);
        var area = field.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(totalWidth + LevelSpacing, height + LevelSpacing);
        var effector = field.AddComponent<AreaEffector2D>();
        effector.ForceMagnitude = Gravity;
        effector.ForceAngle = 270f;

        var gravity = new GameObject("Gravity Manager").AddComponent<GravityManager>();
        gravity.gravityField = effector;
        gravity.lerpSpeed = 6f;

        var cameras = new VirtualCamera[pack.Levels.Count];
        for (int i = 0; i < pack.Levels.Count; i++)
        {
            cameras[i] = BuildLevel(pack.Levels[i], new Vector2(i * LevelSpacing, 0f));
        }

        new GameObject("Run Recorder").AddComponent<Replays.RunRecorder>().levelHashes = System.Threading.Tasks.Task.Run(() => LevelHash.OfEvery(pack));

        var order = new GameObject("Level Order Manager").AddComponent<LevelOrderManager>();
        order.vcams = cameras;
        order.currentLevel = 1;
        for (int i = 1; i < cameras.Length; i++)
        {
            cameras[i].Enabled = false;
        }
        var pars = new int[pack.Levels.Count];
        var titles = new LocText[pack.Levels.Count];
        for (int i = 0; i < pars.Length; i++)
        {
            pars[i] = pack.Levels[i].Par ?? 0;
            titles[i] = GameTexts.Table.Title(pack.Levels[i].Title);
        }
        order.circleAnimator = LevelHud.Build(pack.Name, pars, titles);
    }

    private static VirtualCamera BuildLevel(LevelDefinition level, Vector2 origin)
    {
        var root = new GameObject(LevelRootName(level.Number));
        root.Transform.Position = new Vector3(origin, 0f);

        var vcam = new GameObject("Level Camera " + level.Number).AddComponent<VirtualCamera>();
        vcam.Transform.SetParent(root.Transform, false);
        vcam.Transform.LocalPosition = new Vector3(level.Width / 2f, level.Height / 2f, 0f);
        vcam.OrthographicSize = level.CameraSize;
        vcam.GameObject.AddComponent<VcamStartLevel>().actualSize = level.CameraSize;
        var framing = vcam.GameObject.AddComponent<LevelFraming>();
        framing.LevelWidth = level.Width;
        framing.LevelHeight = level.Height;
        framing.NormalSize = level.CameraSize;

        foreach (GridArea wall in level.Walls)
        {
            var go = Place("Wall", root, wall.Centre);
            go.AddComponent<BoxCollider2D>().Size = wall.Size;
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Shape = SpriteShape.Rectangle;
            sprite.Size = wall.Size;
            sprite.Color = Palette.Wall;
        }

        foreach (GridArea end in level.EndPoints)
        {
            var go = Place("End Point", root, end.Centre);
            var trigger = go.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            trigger.Size = end.Size;
            go.AddComponent<EndPointController>();
            // The ring pulses in an object of its own, so the trigger keeps its size.
            var ring = Place("End Ring", go, Vector2.Zero);
            ring.AddComponent<EndPointPulse>();
            var sprite = ring.AddComponent<SpriteRenderer>();
            sprite.Shape = SpriteShape.Ring;
            sprite.Size = end.Size * 0.8f;
            sprite.RingThickness = 0.12f;
            sprite.Color = Palette.EndPoint;
            // Over boxes and the ball: the goal stays in sight when something rests on it.
            sprite.SortingOrder = 6;
        }

        PackElements.Build(level, root);

        BuildBall(root, level.Number, level.Ball.Start, level.Ball.SecondaryLevels, fake: false, level.Ball.SpeedCap);
        // Extra balls take part in their levels but never turn the world: one turn per key press.
        foreach (ExtraBodyDefinition extra in level.ExtraBodies)
        {
            BuildBall(root, level.Number, extra.Start, extra.SecondaryLevels, fake: true, extra.SpeedCap);
        }
        foreach (BoxDefinition box in level.Boxes)
        {
            BuildBox(root, box.Start, box.SpeedCap);
        }
        return vcam;
    }

    private static void BuildBall(GameObject root, int levelNumber, Vector2 start, System.Collections.Generic.IReadOnlyList<int> secondary, bool fake, bool speedCap)
    {
        // The ball's start is its parent's place: a reset puts the ball back there.
        var holder = Place("Ball Start", root, start);
        var ball = new GameObject("Player") { Tag = GameNames.PlayerTag, Layer = PlayerController.ActiveLayer };
        ball.Transform.SetParent(holder.Transform, false);
        ball.Transform.LocalScale = new Vector3(2f);
        var body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = BallRadius;
        circle.Friction = 0.2f;
        var player = ball.AddComponent<PlayerController>();
        player.level = levelNumber;
        player.secondaryLevels = [.. secondary];
        player.fake = fake;
        player.moveSounds = GameSounds.MoveSources(ball);
        var teleportSound = ball.AddComponent<ElementSounds>();
        teleportSound.teleportedBall = player;
        teleportSound.level = levelNumber;
        teleportSound.sound = GameSounds.Source(ball, "Teleport Sound", GameSounds.Teleport);
        ball.AddComponent<PersistanceController>();
        if (speedCap)
        {
            ball.AddComponent<SpeedCap>();
        }
        var sprite = ball.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Circle;
        sprite.Size = new Vector2(BallRadius * 2f);
        sprite.Color = fake ? Palette.OtherBall : Palette.Ball;
        sprite.SortingOrder = 5;
        // The ball stays upright to the screen (it turns with gravity, as the camera does), so a light
        // from the top left and a shadow to the bottom right stay where they belong through every turn.
        BallLayer(ball, "Ball Shadow", new Vector2(0.02f, -0.03f), BallRadius * 2.16f, Palette.Shadow, 4);
        BallLayer(ball, "Ball Highlight", new Vector2(-0.07f, 0.08f), BallRadius * 0.62f, Palette.Highlight, 5);
    }

    private static void BallLayer(GameObject ball, string name, Vector2 offset, float diameter, Color color, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(ball.Transform, false);
        go.Transform.LocalPosition = new Vector3(offset, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Circle;
        sprite.Size = new Vector2(diameter);
        sprite.Color = color;
        sprite.SortingOrder = order;
    }

    private static void BuildBox(GameObject root, Vector2 start, bool speedCap)
    {
        var holder = Place("Box Start", root, start);
        var box = new GameObject("Box") { Tag = GameNames.BoxTag, Layer = PlayerController.ActiveLayer };
        box.Transform.SetParent(holder.Transform, false);
        box.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        var shape = box.AddComponent<BoxCollider2D>();
        shape.Size = new Vector2(BoxSize);
        shape.Friction = 0.4f;
        box.AddComponent<PersistanceController>();
        if (speedCap)
        {
            box.AddComponent<SpeedCap>();
        }
        var sprite = box.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.RoundedRectangle;
        sprite.CornerRadius = 0.12f;
        sprite.Size = new Vector2(BoxSize);
        sprite.Color = Palette.Box;
        sprite.SortingOrder = 4;
    }

    internal static GameObject Place(string name, GameObject root, Vector2 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return go;
    }
}
