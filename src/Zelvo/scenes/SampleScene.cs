using System.Numerics;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// A ball in a walled box with an end point in one corner. The arrow keys turn the gravity field by
/// quarter turns and the camera rolls after it, so the ball falls toward whatever is down on the screen.
/// </summary>
public static class SampleScene
{
    public const string Name = GameNames.SampleScene;

    /// <summary>Half the inside of the box, in world units.</summary>
    public const float HalfBox = 5f;

    public const float BallRadius = 0.5f;

    /// <summary>Half the height the camera shows; the box leaves a band at the top for the hint.</summary>
    public const float CameraSize = 6.6f;

    public static readonly Color BallColor = new(1f, 0.55f, 0.1f);

    public static readonly Color EndColor = new(0.2f, 0.85f, 0.4f);

    public static readonly Color WallColor = new(0.45f, 0.5f, 0.62f);

    public static readonly Vector2 EndPoint = new(3.5f, 3.5f);

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        // The colour profile and the chosen filter each have a volume, as on every scene's camera.
        cameraObject.AddComponent<PostProcessVolume>();
        cameraObject.AddComponent<PostProcessVolume>();
        cameraObject.AddComponent<Menus.CameraPostProcessingLoader>();

        var vcamObject = new GameObject("Level Camera");
        VirtualCamera vcam = vcamObject.AddComponent<VirtualCamera>();
        vcam.OrthographicSize = CameraSize;
        SampleRoll roll = vcamObject.AddComponent<SampleRoll>();

        var fieldObject = new GameObject("Gravity Field");
        BoxCollider2D area = fieldObject.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(4f * HalfBox, 4f * HalfBox);
        AreaEffector2D field = fieldObject.AddComponent<AreaEffector2D>();
        field.ForceMagnitude = 30f;
        field.ForceAngle = 270f;
        roll.field = field;

        const float Wall = 0.5f;
        const float Outer = HalfBox + Wall / 2f;
        Block("Wall Bottom", new Vector2(0f, -Outer), new Vector2(2f * Outer + Wall, Wall));
        Block("Wall Top", new Vector2(0f, Outer), new Vector2(2f * Outer + Wall, Wall));
        Block("Wall Left", new Vector2(-Outer, 0f), new Vector2(Wall, 2f * Outer));
        Block("Wall Right", new Vector2(Outer, 0f), new Vector2(Wall, 2f * Outer));

        var end = new GameObject("End Point");
        end.Transform.Position = new Vector3(EndPoint, 0f);
        SpriteRenderer ring = end.AddComponent<SpriteRenderer>();
        ring.Shape = SpriteShape.Circle;
        ring.Size = new Vector2(1.2f, 1.2f);
        ring.Color = EndColor;

        var ball = new GameObject("Ball") { Tag = GameNames.PlayerTag };
        ball.Transform.Position = new Vector3(0f, -HalfBox + BallRadius, 0f);
        SpriteRenderer sprite = ball.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Circle;
        sprite.Size = new Vector2(2f * BallRadius, 2f * BallRadius);
        sprite.Color = BallColor;
        sprite.SortingOrder = 1;
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = BallRadius;

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var hint = new GameObject("Hint");
        hint.Transform.SetParent(canvas.Transform, false);
        RectTransform rect = hint.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Size = new Vector2(-40f, 44f);
        rect.AnchoredPosition = new Vector2(0f, -8f);
        LevelHud.TextOn(hint, 28f, new Color(0.92f, 0.93f, 0.96f), TextAlignment.Center, "Zelvo · Left / Right turn the world");
    }

    private static void Block(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        SpriteRenderer s = go.AddComponent<SpriteRenderer>();
        s.Shape = SpriteShape.RoundedRectangle;
        s.CornerRadius = 0.15f;
        s.Size = size;
        s.Color = WallColor;
        go.AddComponent<BoxCollider2D>().Size = size;
    }
}
