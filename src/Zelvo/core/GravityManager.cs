using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Physics;

namespace Zelvo.Core;

/// <summary>
/// Owns the direction of gravity in a pack scene (the force angle of the gravity field) and the
/// roll of the level camera that follows it, so that on screen the world turns around the player.
/// </summary>
public sealed class GravityManager : Component
{
    #pragma warning disable CA2211 // the one manager is reached through this slot, which the scene loader replaces
    public static GravityManager? instance;
    #pragma warning restore CA2211

    public AreaEffector2D? gravityField;
    public float targetAngle;
    public float lerpSpeed = 6f;
    public VirtualCamera? vcam;

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake() => MakeSingleton();

    public void MakeSingleton() => Singleton.Claim(ref instance, this, keepOnLoad: false);

    /// <summary>Turns gravity at once; the camera roll follows over the next frames.</summary>
    public void ChangeGravityAngle(float angle)
    {
        if (gravityField is not null)
        {
            gravityField.ForceAngle = Mathf.Fmod(gravityField.ForceAngle + angle, 360f);
        }
        targetAngle = Mathf.Fmod(targetAngle + angle, 360f);
    }

    /// <summary>Gravity down again for a level; a new level's camera also starts unrolled.</summary>
    public void NewLevel(bool same)
    {
        if (!same && vcam is not null)
        {
            vcam.Roll = 0f;
        }
        targetAngle = 0f;
        if (gravityField is not null)
        {
            gravityField.ForceAngle = 270f;
        }
    }

    protected override void Update()
    {
        InputManager? inputs = InputManager.inputs;
        if (!inputs.IsAlive() || inputs.noRotation || vcam is null)
        {
            return;
        }
        float t = Time.DeltaTime * lerpSpeed * ((inputs.rotationSpeed + 1) / 11f);
        float roll = Mathf.LerpAngle(vcam.Roll, targetAngle, t);
        vcam.Roll = Mathf.Fmod(roll, 360f);
    }
}
