using Zelvo.Platform.Rendering;

namespace Zelvo.Platform.Hosting;

/// <summary>
/// Something the player can see or press: an object's name, the text it shows (null for none), its
/// box on the screen in pixels (origin bottom left) and whether a press there reaches it.
/// </summary>
public readonly record struct ScreenObject(string Name, string? Text, ScreenRect Screen, bool Clickable);
