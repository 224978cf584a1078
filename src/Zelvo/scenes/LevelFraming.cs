using System;
using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// On every level camera: fits the whole level into the window at the camera's roll, whatever the
/// window's shape, with bands at the top and bottom kept clear for the clock and the level's buttons.
/// The fit follows the roll as it eases, so the view widens through a turn instead of jumping after it.
/// A zoom zone still works: the lens size the level's own camera eases is scaled by fitted over normal.
/// </summary>
public sealed class LevelFraming : Component
{
    public const float DefaultTopMargin = 88f;

    public const float DefaultBottomMargin = 88f;

    public const float DefaultSideMargin = 28f;

    private VirtualCamera? virtualCamera;

    /// <summary>The pixels kept clear at the left, bottom, right and top, as eased so far; negative before the first frame.</summary>
    private Vector4 room = new(-1f);

    /// <summary>The level's width and height in world units, walls included.</summary>
    public float LevelWidth { get; set; }

    public float LevelHeight { get; set; }

    /// <summary>The lens size the level was made with; a lens at this size shows exactly the fitted view.</summary>
    public float NormalSize { get; set; } = 5f;

    /// <summary>Pixels kept clear above the level (the clock and the level's name).</summary>
    public float TopMargin { get; set; } = DefaultTopMargin;

    /// <summary>Pixels kept clear below the level (the in-level buttons).</summary>
    public float BottomMargin { get; set; } = DefaultBottomMargin;

    /// <summary>Pixels kept clear left and right.</summary>
    public float SideMargin { get; set; } = DefaultSideMargin;

    /// <summary>Seconds of easing a change of side room, such as the new player's hint fading away.</summary>
    public float RoomEasing { get; set; } = 4f;

    protected override void Start() => virtualCamera = GetComponent<VirtualCamera>();

    /// <summary>Runs after the roll and the lens have moved this frame.</summary>
    protected override void LateUpdate()
    {
        if (virtualCamera is null || NormalSize <= 0f)
        {
            return;
        }
        // While the new player's hint stands beside or under the level, the level keeps to the room it
        // leaves, at once, also when the window changes shape (the columns move at once too); when the
        // hint has gone, the view eases back rather than jumping.
        float width = Screen.Width;
        float height = Screen.Height;
        float bands = BandScale(width, height);
        var plain = new Vector4(SideMargin, BottomMargin * bands, SideMargin, TopMargin * bands);
        if (GameObject.Find(FirstTimeHint.Name) is not null && HintLayout.ForScreen() is { Placement: not HintPlacement.None } layout)
        {
            ScreenRect r = layout.LevelRoom;
            room = new Vector4(r.Position.X, r.Position.Y, width - r.Position.X - r.Size.X, height - r.Position.Y - r.Size.Y);
        }
        else
        {
            room = room.X < 0f ? plain : Vector4.Lerp(room, plain, Mathf.Clamp01(Time.DeltaTime * RoomEasing));
            if (Vector4.DistanceSquared(room, plain) < 0.01f)
            {
                room = plain;
            }
        }
        if (room == plain)
        {
            // A player without the hint sees the level exactly in the middle, as ever.
            virtualCamera.SizeScale = FittedSize(virtualCamera.Roll, width, height, SideMargin, BottomMargin) / NormalSize;
            virtualCamera.Offset = Vector2.Zero;
            return;
        }
        float size = FittedSize(virtualCamera.Roll, width, height, room);
        virtualCamera.SizeScale = size / NormalSize;
        // The level's middle goes to the middle of its room: the camera looks the other way by as much, turned with the view.
        var shift = new Vector2(room.X - room.Z, room.Y - room.W) / 2f;
        float unitsPerPixel = 2f * virtualCamera.ShownSize / MathF.Max(1f, height);
        (float sin, float cos) = MathF.SinCos(virtualCamera.Roll * Mathf.Deg2Rad);
        virtualCamera.Offset = -new Vector2(shift.X * cos - shift.Y * sin, shift.X * sin + shift.Y * cos) * unitsPerPixel;
    }

    /// <summary>
    /// The half height of a view that shows the whole level turned by roll degrees inside a room of the
    /// window: insets holds the pixels kept clear at the left, bottom, right and top.
    /// </summary>
    public float FittedSize(float roll, float screenWidth, float screenHeight, Vector4 insets)
    {
        (float across, float up) = Extent(roll);
        float height = MathF.Max(1f, screenHeight);
        float clearWidth = MathF.Max(1f, screenWidth - insets.X - insets.Z);
        float clearHeight = MathF.Max(1f, height - insets.Y - insets.W);
        return MathF.Max(up * height / (2f * clearHeight), across * height / (2f * clearWidth));
    }

    /// <summary>The half height of a view that shows the whole level turned by roll degrees in a window of that size.</summary>
    public float FittedSize(float roll, float screenWidth, float screenHeight) => FittedSize(roll, screenWidth, screenHeight, SideMargin);

    /// <summary>The same with sideRoom pixels kept clear at each side.</summary>
    public float FittedSize(float roll, float screenWidth, float screenHeight, float sideRoom) =>
        FittedSize(roll, screenWidth, screenHeight, sideRoom, BottomMargin);

    /// <summary>The same with sideRoom pixels kept clear at each side and bottomRoom below.</summary>
    public float FittedSize(float roll, float screenWidth, float screenHeight, float sideRoom, float bottomRoom)
    {
        (float across, float up) = Extent(roll);
        float height = MathF.Max(1f, screenHeight);
        float width = MathF.Max(1f, screenWidth);
        // The level sits in the middle, so the larger band is kept on both sides; tiny windows keep half of each side.
        float band = MathF.Max(TopMargin, bottomRoom) * BandScale(width, height);
        float clearHeight = MathF.Max(height - 2f * band, height * 0.5f);
        float clearWidth = MathF.Max(width - 2f * sideRoom, width * 0.5f);
        // Pixels per unit are height / (2 size): a level extent e fits into p pixels when size >= e * height / (2 p).
        return MathF.Max(up * height / (2f * clearHeight), across * height / (2f * clearWidth));
    }

    /// <summary>
    /// How much the bands above and below the level grow in a window larger than the one the screen's
    /// UI is laid out for: the clock, the level's name and the bar grow with it, and a band of fixed
    /// pixels would let them stand over the level's top wall. Smaller windows keep the bands as they are.
    /// </summary>
    public static float BandScale(float screenWidth, float screenHeight) =>
        MathF.Max(1f, Canvas.ScreenScale(Canvas.DefaultReference, Canvas.DefaultMatch, screenWidth, screenHeight));

    /// <summary>The level's width and height on the screen when the view is turned by roll degrees.</summary>
    private (float Across, float Up) Extent(float roll)
    {
        (float sin, float cos) = MathF.SinCos(roll * Mathf.Deg2Rad);
        return (LevelWidth * MathF.Abs(cos) + LevelHeight * MathF.Abs(sin), LevelWidth * MathF.Abs(sin) + LevelHeight * MathF.Abs(cos));
    }
}
