using System.Numerics;
using Zelvo.Platform.Input;

namespace Zelvo.Platform.Hosting;

/// <summary>One scripted input: a key that goes down, or a tap of the primary pointer, in one frame.</summary>
public readonly record struct ScriptEvent(long Frame, Key Key, Vector2? TapPosition = null);
