namespace Zelvo.Levels;

/// <summary>
/// The letter a turn is written as wherever turns are kept as text: a level's solution line, the
/// solver's answer and a replay's turn list all write L and R, so one reads what another wrote.
/// </summary>
public static class TurnLetters
{
    public static char Of(Turn turn) => turn == Turn.Left ? 'L' : 'R';

    /// <summary>The turn an upper-case L or R stands for, or null for any other character.</summary>
    public static Turn? Read(char letter) => letter switch
    {
        'L' => Turn.Left,
        'R' => Turn.Right,
        _ => null,
    };
}
