using System.Numerics;
using Zelvo.Platform.Input;

namespace Zelvo.Platform.Cameras;

/// <summary>
/// The camera the screen is drawn through. A <see cref="CameraBrain"/> on the same object sets
/// its state from the live virtual camera every frame; without one it keeps what it is given.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public CameraState State { get; set; } = new(Vector2.Zero, 5f, 0f);

    public Color Background { get; set; } = new(0.08f, 0.09f, 0.12f);

    /// <summary>The background at the top of the screen, easing into <see cref="Background"/> at the bottom; null is one flat colour.</summary>
    public Color? BackgroundTop { get; set; }

    /// <summary>The live camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => MainOf(Engine.Require());

    internal static Camera? MainOf(Engine engine)
    {
        var cameras = CameraSystem.Of(engine).Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.IsAlive() && c.IsActiveAndEnabled && c.Tag == MainCameraTag)
            {
                return c;
            }
        }
        return null;
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen) => State.ScreenToWorld(screen, Screen.Width, Screen.Height);

    public Vector2 WorldToScreenPoint(Vector2 world) => State.WorldToScreen(world, Screen.Width, Screen.Height);

    protected override void OnEnable() => CameraSystem.Of(GameObject.Engine).Add(this);

    protected override void OnDisable() => CameraSystem.Of(GameObject.Engine).Remove(this);
}
