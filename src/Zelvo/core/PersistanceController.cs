using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Physics;

namespace Zelvo.Core;

/// <summary>
/// Marks a body (a ball or a box) that goes back to its start, the position of its parent object,
/// whenever a level is entered or restarted.
/// </summary>
public sealed class PersistanceController : Component
{
    public Rigidbody2D? rb;

    private float startRotation;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        startRotation = Transform.EulerAngles.Z;
    }

    public void ResetLevel()
    {
        rb ??= GetComponent<Rigidbody2D>();
        if (rb is null)
        {
            return;
        }
        rb.Simulated = false;
        PlayerController? player = GetComponent<PlayerController>();
        if (player is not null)
        {
            GameObject.Layer = PlayerController.ActiveLayer;
            int current = LevelOrderManager.instance.IsAlive() ? LevelOrderManager.instance.currentLevel : 0;
            if (player.level != current && !player.InSecondaryLevel())
            {
                return;
            }
        }
        // Spin and tilt too: a restart is the level as it was entered, or a kept run made after one
        // would not play back from the level's start.
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        rb.Rotation = startRotation;
        Transform? parent = Transform.Parent;
        Transform.Position = parent?.Position ?? Transform.Position;
        rb.Simulated = true;
    }
}
