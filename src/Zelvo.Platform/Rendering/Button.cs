using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Rendering;

/// <summary>
/// Makes the box of its object's <see cref="RectTransform"/> take the pointer: a press on it goes
/// to <see cref="OnPointerDown"/> and to every <see cref="IPointerDownHandler"/> on the object, and
/// no world object under it sees the press.
/// </summary>
public sealed class Button : Component
{
    /// <summary>An inactive button lets presses through to what lies under it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Runs in the pointer step of the frame the press arrives, before the per-frame calls.</summary>
    public event Action? OnPointerDown;

    /// <summary>Delivers a press as if the pointer went down on the button.</summary>
    public void Press()
    {
        OnPointerDown?.Invoke();
        List<Component> list = GameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is IPointerDownHandler handler && list[i].IsActiveAndEnabled)
            {
                try
                {
                    handler.OnPointerDown();
                }
                catch (Exception e) when (!GameObject.Engine.RethrowComponentExceptions)
                {
                    GameObject.Engine.Logger.Error($"Exception in {list[i]}.OnPointerDown: {e}");
                }
            }
        }
    }

    protected override void OnEnable() => GameObject.Engine.RenderingSystem.Add(this);

    protected override void OnDisable() => GameObject.Engine.RenderingSystem.Remove(this);
}
