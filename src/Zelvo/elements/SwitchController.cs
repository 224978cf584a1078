using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Physics;

namespace Zelvo.Elements;

/// <summary>A trigger pad that is on while at least one ball or box lies in it.</summary>
[ExecutionOrder(-10)]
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

    // The state follows the count only in these calls, so doors read one steady value however many
    // contacts began and ended in a step. Each step's comes before the doors' (the order above), so
    // what a door does depends on the steps alone and a run goes the same at any frame rate; the
    // frame's call shows the newest state on screen.
    protected override void FixedUpdate() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        isOn = colNumb > 0;
        animator?.SetBool(OnParameter, isOn);
    }

    private static bool Presses(Collider2D other) => other.Tag is Core.GameNames.PlayerTag or Core.GameNames.BoxTag;
}
