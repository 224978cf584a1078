using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Physics;

namespace Zelvo.Elements;

/// <summary>A trigger pad that is on while at least one ball or box lies in it.</summary>
public sealed class SwitchController : Component
{
    public const string OnParameter = "isOn";

    public bool isOn;
    private int colNumb;
    private Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    /// <summary>Runs after the physics step in which a collider began touching the pad.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Presses(other))
        {
            colNumb += 1;
        }
    }

    /// <summary>Runs after the physics step in which a collider stopped touching the pad, also when it was moved away or switched off.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Presses(other))
        {
            colNumb -= 1;
        }
    }

    // The state follows the count only here, once per frame, so doors read one steady value
    // however many contacts began and ended in the frame's physics steps.
    protected override void Update()
    {
        isOn = colNumb > 0;
        animator?.SetBool(OnParameter, isOn);
    }

    private static bool Presses(Collider2D other) => other.Tag is Core.GameNames.PlayerTag or Core.GameNames.BoxTag;
}
