namespace Zelvo.Platform.Rendering;

/// <summary>A component on a <see cref="Button"/>'s object that wants to know when the pointer goes down on it.</summary>
public interface IPointerDownHandler
{
    /// <summary>Runs in the pointer step of the frame the press arrives, before the per-frame calls.</summary>
    void OnPointerDown();
}
