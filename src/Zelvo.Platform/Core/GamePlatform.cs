namespace Zelvo.Platform;

/// <summary>The kind of machine the game runs on.</summary>
public enum GamePlatform
{
    Desktop,
    Android,
    IOS,
}
