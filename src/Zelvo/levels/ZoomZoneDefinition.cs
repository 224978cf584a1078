namespace Zelvo.Levels;

/// <summary>A trigger area that eases the shown camera to CameraSize when a body tagged Tag enters it.</summary>
public sealed record ZoomZoneDefinition(char Letter, GridArea Area, float CameraSize, string Tag);
