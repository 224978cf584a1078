using Zelvo.Core;

namespace Zelvo.Scenes;

/// <summary>
/// The options a first run starts with, before any options file exists: the values the menu scene
/// gives its input manager.
/// </summary>
public static class MenuDefaults
{
    public const int RotationSpeed = 5;

    public static void Apply(InputManager inputs)
    {
        System.ArgumentNullException.ThrowIfNull(inputs);
        inputs.modeTime = true;
        inputs.modeMove = false;
        inputs.inputType = ZelvoInputType.Touch;
        inputs.rotationSpeed = RotationSpeed;
        inputs.language = 0;
        inputs.inverted = false;
        inputs.noRotation = false;
        inputs.leaderboardToggle = false;
    }
}
