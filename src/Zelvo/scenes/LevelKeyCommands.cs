using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Scenes;

/// <summary>
/// The in-level commands by key: B the previous level, F the next, R restart, E leave the pack.
/// The on-screen button bar does the same by pointer once it is part of the pack scenes.
/// </summary>
public sealed class LevelKeyCommands : Component
{
    public Animator? leaveCircle;

    protected override void Update()
    {
        InputManager? inputs = InputManager.inputs;
        LevelOrderManager? order = LevelOrderManager.instance;
        if (!inputs.IsAlive() || !order.IsAlive())
        {
            return;
        }
        if (inputs.ePress)
        {
            leaveCircle?.SetTrigger("Grow");
        }
        else if (inputs.bPress)
        {
            order.GoBacklevel();
        }
        else if (inputs.fPress)
        {
            order.GoFrontlevel();
        }
        else if (inputs.rPress)
        {
            order.ResetLevel();
        }
    }
}
