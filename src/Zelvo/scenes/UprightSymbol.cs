using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;

namespace Zelvo.Scenes;

/// <summary>
/// Keeps a pair's letter or digit upright on screen while the world turns under it: a "1" lying on
/// its side reads as a dash, and the symbol is there for players who cannot go by colour.
/// </summary>
public sealed class UprightSymbol : Component
{
    /// <summary>Runs after every per-frame call, with the roll the camera showed last.</summary>
    protected override void LateUpdate()
    {
        Camera? camera = Camera.Main;
        if (camera is not null)
        {
            Transform.EulerAngles = new Vector3(0f, 0f, camera.State.Roll);
        }
    }
}
