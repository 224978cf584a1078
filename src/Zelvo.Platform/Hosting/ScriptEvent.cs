using System.Numerics;
using Zelvo.Platform.Input;

namespace Zelvo.Platform.Hosting;

/// <summary>
/// One scripted input in one frame: a key that goes down, a tap of the primary pointer at a pixel, or
/// a click on the object of a name (found when the frame comes, where the camera then shows it).
/// </summary>
public readonly record struct ScriptEvent(long Frame, Key Key, Vector2? TapPosition = null, string? ClickName = null);
