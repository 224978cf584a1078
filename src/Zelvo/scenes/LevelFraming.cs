using System;
using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Input;

namespace Zelvo.Scenes;

/// <summary>
/// On every level camera: fits the whole level into the window at the camera's roll, whatever the
/// window's shape, with bands at the top and bottom kept clear for the clock and the level's buttons.
/// The fit follows the roll as it eases, so the view widens through a turn instead of jumping after it.
/// A zoom zone still works: the lens size the level's own camera eases is scaled by fitted over normal.
/// </summary>
public sealed class LevelFraming : Component
{
    private VirtualCamera? virtualCamera;
    private Vector2 hintRoom = new(-1f);

    /// <summary>The level's width and height in world units, walls included.</summary>
    public float LevelWidth { get; set; }

    public float LevelHeight { get; set; }

    /// <summary>The lens size the level was made with; a lens at this size shows exactly the fitted view.</summary>
    public float NormalSize { get; set; } = 5f;

    /// <summary>Pixels kept clear above the level (the clock and the level's name).</summary>
    public float TopMargin { get; set; } = 88f;

    /// <summary>Pixels kept clear below the level (the in-level buttons).</summary>
    public float BottomMargin { get; set; } = 88f;

    /// <summary>Pixels kept clear left and right.</summary>
    public float SideMargin { get; set; } = 28f;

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
        // While the new player's hint stands beside or under the level, the level keeps out of its
        // columns; when the hint has gone, the view eases in rather than jumping.
        bool hint = GameObject.Find(FirstTimeHint.Name) is not null;
        bool below = hint && FirstTimeHint.Below(Screen.Width, Screen.Height);
        var room = new Vector2(hint && !below ? FirstTimeHint.SideRoom : SideMargin, below ? FirstTimeHint.BelowRoom : BottomMargin);
        hintRoom = hintRoom.X < 0f ? room : Vector2.Lerp(hintRoom, room, Mathf.Clamp01(Time.DeltaTime * RoomEasing));
        virtualCamera.SizeScale = FittedSize(virtualCamera.Roll, Screen.Width, Screen.Height, hintRoom.X, hintRoom.Y) / NormalSize;
    }

    /// <summary>The half height of a view that shows the whole level turned by roll degrees in a window of that size.</summary>
    public float FittedSize(float roll, float screenWidth, float screenHeight) => FittedSize(roll, screenWidth, screenHeight, SideMargin);

    /// <summary>The same with sideRoom pixels kept clear at each side.</summary>
    public float FittedSize(float roll, float screenWidth, float screenHeight, float sideRoom) =>
        FittedSize(roll, screenWidth, screenHeight, sideRoom, BottomMargin);

    /// <summary>The same with sideRoom pixels kept clear at each side and bottomRoom below.</summary>
    public float FittedSize(float roll, float screenWidth, float screenHeight, float sideRoom, float bottomRoom)
    {
        (float sin, float cos) = MathF.SinCos(roll * Mathf.Deg2Rad);
        float across = LevelWidth * MathF.Abs(cos) + LevelHeight * MathF.Abs(sin);
        float up = LevelWidth * MathF.Abs(sin) + LevelHeight * MathF.Abs(cos);
        float height = MathF.Max(1f, screenHeight);
        float width = MathF.Max(1f, screenWidth);
        // The level sits in the middle, so the larger band is kept on both sides; tiny windows keep half of each side.
        float band = MathF.Max(TopMargin, bottomRoom);
        float clearHeight = MathF.Max(height - 2f * band, height * 0.5f);
        float clearWidth = MathF.Max(width - 2f * sideRoom, width * 0.5f);
        // Pixels per unit are height / (2 size): a level extent e fits into p pixels when size >= e * height / (2 p).
        return MathF.Max(up * height / (2f * clearHeight), across * height / (2f * clearWidth));
    }
}
