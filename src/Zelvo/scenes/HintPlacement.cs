namespace Zelvo.Scenes;

/// <summary>Where the new player's two columns stand on the screen.</summary>
public enum HintPlacement
{
    /// <summary>The window is too small for the columns and a level a player can still see: the hint is not drawn.</summary>
    None,

    /// <summary>One column at each side of the level.</summary>
    Beside,

    /// <summary>Side by side under the level.</summary>
    Below,
}
