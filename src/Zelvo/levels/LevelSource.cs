using System.Collections.Generic;

namespace Zelvo.Levels;

/// <summary>
/// What the file says about one level while it is being read: its header settings and its grid
/// rows with their line numbers. The grid is turned into elements once the level is complete.
/// </summary>
internal sealed class LevelSource
{
    public const float DefaultDecorationSpeed = 45f;

    private readonly Dictionary<string, int> singleHeaders = new();

    public LevelSource(string fileName, int number, string title, int line)
    {
        FileName = fileName;
        Number = number;
        Title = title;
        Line = line;
    }

    public string FileName { get; }

    public int Number { get; }

    public string Title { get; }

    public int Line { get; }

    public float CameraSize { get; private set; } = LevelDefinition.DefaultCameraSize;

    public Dictionary<char, LetterDeclaration> Letters { get; } = new();

    /// <summary>Teleport digit to which of its two points travel fast, and where that was said.</summary>
    public Dictionary<int, (bool First, bool Second, int Line, int Column)> TeleportSettings { get; } = new();

    public List<(int Level, int Line, int Column)> BallSecondary { get; } = new();

    public bool BallSpeedCap { get; private set; }

    public bool BoxSpeedCap { get; private set; }

    public LevelSolution? Solution { get; private set; }

    public int? Par { get; private set; }

    public int ParLine { get; private set; }

    public int SolutionLine { get; private set; }

    public List<(string Text, int Line)> Rows { get; } = new();

    /// <summary>Set by the first grid row; headers may no longer follow.</summary>
    public bool GridStarted => Rows.Count > 0;

    /// <summary>Set by a blank line after the grid; only a new level may follow.</summary>
    public bool GridEnded { get; set; }

    public LevelFormatException Error(int line, int column, string problem) => new(FileName, line, column, problem);

    public void Apply(HeaderArgs args)
    {
        switch (args.Keyword.Text)
        {
            case "camera":
                Once(args);
                args.AtMostWords(1, "one size, such as 'camera 6'");
                args.OnlySettings();
                CameraSize = args.PositiveNumber(args.Word(0, "an orthographic size, such as 'camera 6'"), "the camera size");
                break;
            case "platform":
                var platform = Declare(args, LetterKind.Platform, false, "range", "speed");
                platform.Range = args.Pair(args.Setting("range", "X,Y"), "the range");
                platform.Oscillation = args.Pair(args.Setting("speed", "X,Y"), "the speed");
                break;
            case "door":
                var door = Declare(args, LetterKind.Door, false, "range", "speed");
                if (door.Letter == 'B')
                {
                    throw args.Error(args.Words[0].Column, "a door cannot be 'B': its switch 'b' would be a box");
                }
                door.Range = args.Pair(args.Setting("range", "X,Y"), "the range");
                door.Value = args.PositiveNumber(args.Setting("speed", "UNITS_PER_SECOND"), "the speed");
                break;
            case "zoom":
                var zoom = Declare(args, LetterKind.Zoom, false, "size", "tag");
                zoom.Value = args.PositiveNumber(args.Setting("size", "CAMERA_SIZE"), "the camera size");
                if (args.TrySetting("tag", out HeaderToken tag))
                {
                    zoom.Tag = tag.Text;
                }
                break;
            case "decoration":
                var decoration = Declare(args, LetterKind.Decoration, true, "speed");
                decoration.Value = args.Number(args.Setting("speed", "DEGREES_PER_SECOND"), "the speed");
                break;
            case "ball":
                ApplyBall(args);
                break;
            case "teleport":
                ApplyTeleport(args);
                break;
            case "speedcap":
                ApplySpeedCap(args);
                break;
            case "solution":
                Once(args);
                args.OnlySettings();
                Solution = SolutionParser.Parse(args);
                SolutionLine = args.Line;
                break;
            case "par":
                Once(args);
                args.OnlySettings();
                args.AtMostWords(1, "the fewest turns, such as 'par 3'");
                Par = args.WholeNumber(args.Word(0, "the fewest turns, such as 'par 3'"), "the par");
                ParLine = args.Line;
                break;
            default:
                throw args.Error(1, $"'{args.Keyword.Text}' is not a level header");
        }
    }

    private void Once(HeaderArgs args)
    {
        if (singleHeaders.TryGetValue(args.Keyword.Text, out int first))
        {
            throw args.Error(1, $"'{args.Keyword.Text}' is given twice in level {Number} (first at line {first})");
        }
        singleHeaders.Add(args.Keyword.Text, args.Line);
    }

    private LetterDeclaration Declare(HeaderArgs args, LetterKind kind, bool allowStar, params string[] settings)
    {
        HeaderToken word = args.Word(0, "the letter it stands for in the grid");
        char letter = args.Letter(word, allowStar);
        args.AtMostWords(1, "key=value settings");
        args.OnlySettings(settings);
        if (Letters.TryGetValue(letter, out LetterDeclaration? earlier))
        {
            throw args.Error(word.Column, $"'{letter}' is already declared as a {earlier.KindName} at line {earlier.Line}");
        }
        var declaration = new LetterDeclaration(kind, letter, args.Line, word.Column);
        Letters.Add(letter, declaration);
        return declaration;
    }

    private void ApplyBall(HeaderArgs args)
    {
        if (args.Words.Count == 0)
        {
            Once(args);
            args.OnlySettings("secondary");
            AddSecondary(args, BallSecondary);
            return;
        }
        var body = Declare(args, LetterKind.Ball, false, "secondary");
        var levels = new List<(int Level, int Line, int Column)>();
        AddSecondary(args, levels);
        foreach (var (level, _, column) in levels)
        {
            body.Secondary.Add((level, column));
        }
    }

    private void AddSecondary(HeaderArgs args, List<(int Level, int Line, int Column)> into)
    {
        if (!args.TrySetting("secondary", out HeaderToken token))
        {
            return;
        }
        foreach (var (level, column) in args.LevelList(token))
        {
            if (level == Number)
            {
                throw args.Error(column, $"a ball of level {Number} already takes part in level {Number}");
            }
            into.Add((level, args.Line, column));
        }
    }

    private void ApplyTeleport(HeaderArgs args)
    {
        HeaderToken word = args.Word(0, "the digit of its pair, such as 'teleport 1 fast'");
        if (word.Text.Length != 1 || !char.IsAsciiDigit(word.Text[0]))
        {
            throw args.Error(word.Column, $"expected a teleport digit 0 to 9, not '{word.Text}'");
        }
        int digit = word.Text[0] - '0';
        if (TeleportSettings.ContainsKey(digit))
        {
            throw args.Error(word.Column, $"teleport {digit} is declared twice");
        }
        args.OnlySettings("fast");
        args.AtMostWords(2, "'fast' or fast=first|second|both|none");
        bool first = false, second = false;
        if (args.Words.Count == 2)
        {
            if (args.Words[1].Text != "fast")
            {
                throw args.Error(args.Words[1].Column, $"expected 'fast', not '{args.Words[1].Text}'");
            }
            first = second = true;
        }
        if (args.TrySetting("fast", out HeaderToken which))
        {
            (first, second) = which.Text switch
            {
                "first" => (true, false),
                "second" => (false, true),
                "both" => (true, true),
                "none" => (false, false),
                _ => throw args.Error(which.Column, $"expected fast=first, second, both or none, not '{which.Text}'"),
            };
        }
        TeleportSettings.Add(digit, (first, second, args.Line, word.Column));
    }

    private void ApplySpeedCap(HeaderArgs args)
    {
        Once(args);
        args.OnlySettings();
        if (args.Words.Count == 0)
        {
            BallSpeedCap = true;
        }
        foreach (HeaderToken word in args.Words)
        {
            if (word.Text == "ball")
            {
                BallSpeedCap = true;
            }
            else if (word.Text == "b")
            {
                BoxSpeedCap = true;
            }
            else if (word.Text.Length == 1 && Letters.TryGetValue(word.Text[0], out LetterDeclaration? body) && body.Kind == LetterKind.Ball)
            {
                body.SpeedCap = true;
            }
            else
            {
                throw args.Error(word.Column,
                    $"expected 'ball', 'b' (the boxes) or the letter of a ball declared above, not '{word.Text}'");
            }
        }
    }
}
