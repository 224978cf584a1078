using System;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;

namespace Zelvo.Menus;

/// <summary>
/// A button of the in-level bar: Exit, Back, Front or Reset. A press on it, or its key (E, B, F, R),
/// plays "Pressed" and acts on the level order, or starts the way back to the menu.
/// </summary>
#pragma warning disable CA2211, IDE1006 // the game's fields keep their own names and are set by the scene
public sealed class MenuButtonController : Component, IPointerDownHandler
{
    public Animator? animator;
    private string type = "";
    private Animator? leaveCircle;
#pragma warning restore CA2211, IDE1006

    /// <summary>"Exit", "Back", "Front" or "Reset"; any other text makes a button that only plays its press. Set by the scene.</summary>
    public string Type
    {
        get => type;
        set => type = value ?? "";
    }

    /// <summary>The circle whose "Grow" covers the screen on the way back to the menu; set by the scene.</summary>
    public Animator? LeaveCircle
    {
        get => leaveCircle;
        set => leaveCircle = value;
    }

    public void OnPointerDown()
    {
        pressButton();
        Act();
        // The R key reaches the file watcher by itself; a click on Reset has to tell it.
        if (string.Equals(type, "Reset", StringComparison.Ordinal) && GameObject.FindObjectsOfType<LevelFileReload>() is [var reload, ..])
        {
            reload.Restarted();
        }
    }

    /// <summary>The key of the button's own row, and only that one, presses it.</summary>
    protected override void Update()
    {
        InputManager? inputs = InputManager.inputs;
        if (!inputs.IsAlive())
        {
            return;
        }
        bool flag = type switch
        {
            "Exit" => inputs.ePress,
            "Back" => inputs.bPress,
            "Front" => inputs.fPress,
            "Reset" => inputs.rPress,
            _ => false,
        };
        if (flag)
        {
            pressButton();
            Act();
        }
    }

#pragma warning disable IDE1006 // the game's own name for the press feedback
    public void pressButton() => animator?.SetTrigger("Pressed");
#pragma warning restore IDE1006

    private void Act()
    {
        LevelOrderManager? order = LevelOrderManager.instance;
        if (string.Equals(type, "Exit", StringComparison.Ordinal))
        {
            leaveCircle?.SetTrigger("Grow");
        }
        else if (!order.IsAlive())
        {
            return;
        }
        else if (string.Equals(type, "Back", StringComparison.Ordinal))
        {
            order.GoBacklevel();
        }
        else if (string.Equals(type, "Front", StringComparison.Ordinal))
        {
            order.GoFrontlevel();
        }
        else if (string.Equals(type, "Reset", StringComparison.Ordinal))
        {
            order.ResetLevel();
        }
    }
}
