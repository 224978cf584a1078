using System.Collections.Generic;

namespace Zelvo.Levels;

/// <summary>Reads "1 L 1.5 R 2": waits in seconds and the turns L and R between them.</summary>
internal static class SolutionParser
{
    public static LevelSolution Parse(HeaderArgs args)
    {
        if (args.Words.Count == 0)
        {
            throw args.Error(args.Keyword.Column, "'solution' needs turns L and R with waits in seconds, such as 'solution 1 L 1.5 R 2'");
        }
        var moves = new List<SolutionMove>();
        float wait = 0;
        bool waited = false;
        foreach (HeaderToken word in args.Words)
        {
            // A designer may write the letter in either case, or the whole word.
            Turn? turn = word.Text.Length == 1 ? TurnLetters.Read(char.ToUpperInvariant(word.Text[0])) : word.Text switch
            {
                "Left" => Turn.Left,
                "Right" => Turn.Right,
                _ => null,
            };
            if (turn is Turn t)
            {
                moves.Add(new SolutionMove(wait, t));
                wait = 0;
                waited = false;
                continue;
            }
            if (waited)
            {
                throw args.Error(word.Column, $"expected L or R after a wait, not '{word.Text}'");
            }
            wait = args.Number(word, "L, R or a wait in seconds");
            // "-0" reads as 0 but was written as a negative wait: a slip worth pointing at.
            if (wait < 0 || word.Text.StartsWith('-'))
            {
                throw args.Error(word.Column, $"expected a wait of 0 seconds or more, not '{word.Text}'");
            }
            waited = true;
        }
        if (moves.Count == 0)
        {
            throw args.Error(args.Words[0].Column, "expected at least one turn L or R in the solution");
        }
        return new LevelSolution(moves, wait);
    }
}
