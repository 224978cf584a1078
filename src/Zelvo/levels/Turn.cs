namespace Zelvo.Levels;

/// <summary>A quarter turn of the world as the player asks for it.</summary>
public enum Turn
{
    /// <summary>Counter-clockwise on screen: the gravity angle goes down by 90 degrees (Left arrow).</summary>
    Left,

    /// <summary>Clockwise on screen: the gravity angle goes up by 90 degrees (Right arrow).</summary>
    Right,
}
