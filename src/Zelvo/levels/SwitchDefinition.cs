namespace Zelvo.Levels;

/// <summary>A trigger area that is on while a ball or a box lies in it.</summary>
public sealed record SwitchDefinition(char Letter, GridArea Area);
