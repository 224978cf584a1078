using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;

namespace Zelvo.Levels;

/// <summary>
/// What the file says about one level while it is being read: its header settings and its grid
/// rows with their line numbers. The grid is turned into elements once the level is complete.
/// </summary>
internal sealed class LevelSource
{
    /// <summary>A '*' not declared otherwise turns once every eight seconds, counter-clockwise.</summary>
    public const float DefaultDecorationSpeed = 45f;

    /// <summary>The physics step the game's platforms advance by; the old platform form counted in it.</summary>
    private const float PhysicsStep = 0.02f;

    private readonly Dictionary<string, int> singleHeaders = new();

    public LevelSource(string fileName, int number, string title, int line, List<string> warnings)
    {
        FileName = fileName;
        Warnings = warnings;
        Number = number;
        Title = title;
        Line = line;
    }

    public string FileName { get; }

    public int Number { get; }

    public string Title { get; }

    public int Line { get; }

    /// <summary>Lines of the file that are still read but written in a form going away, for the pack's warnings.</summary>
    public List<string> Warnings { get; }

    public float CameraSize { get; private set; } = LevelDefinition.DefaultCameraSize;

    public Dictionary<char, LetterDeclaration> Letters { get; } = new();

    /// <summary>Teleport digit to the points that travel fast, as the header names them, and where that was said.</summary>
    public Dictionary<int, TeleportSetting> TeleportSettings { get; } = new();

    public List<SecondaryReference> BallSecondary { get; } = new();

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

    /// <summary>Notes a line in a form that is still read for now, with the line that replaces it.</summary>
    public void Warn(int line, int column, string problem, string newLine) =>
        Warnings.Add($"{FileName}:{line}:{column}: {problem}; write it as '{newLine}'");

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
                ApplyPlatform(args);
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
                ApplyDecoration(args);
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
        // A decoration may say how it turns after its letter; the others take settings only.
        args.AtMostWords(kind == LetterKind.Decoration ? 2 : 1, "key=value settings");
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
        AddSecondary(args, body.Secondary);
    }

    private static void AddSecondary(HeaderArgs args, List<SecondaryReference> into)
    {
        if (args.TrySetting("secondary", out HeaderToken token))
        {
            into.AddRange(args.LevelList(token));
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
        args.AtMostWords(2, "'fast' or fast=left|right|upper|lower|both|none");
        string which = "none";
        int column = word.Column;
        if (args.Words.Count == 2)
        {
            if (args.Words[1].Text != "fast")
            {
                throw args.Error(args.Words[1].Column, $"expected 'fast', not '{args.Words[1].Text}'");
            }
            which = "both";
        }
        if (args.TrySetting("fast", out HeaderToken choice))
        {
            if (Array.IndexOf(TeleportSetting.Choices, choice.Text) < 0)
            {
                throw args.Error(choice.Column, $"expected fast=left, right, upper, lower, both or none, not '{choice.Text}'");
            }
            which = choice.Text;
            column = choice.Column;
        }
        TeleportSettings.Add(digit, new TeleportSetting(which, args.Line, word.Column, column));
    }

    private void ApplyPlatform(HeaderArgs args)
    {
        var platform = Declare(args, LetterKind.Platform, false, "range", "period", "speed");
        Vector2 range = args.Pair(args.Setting("range", "X,Y"), "the range");
        if (args.TrySetting("speed", out HeaderToken speedToken))
        {
            if (args.TrySetting("period", out HeaderToken both))
            {
                throw args.Error(both.Column, "a platform has a period or (in the old form) a speed, not both");
            }
            // The old form: range the amplitude, speed the phase step per physics step in radians.
            Vector2 speed = args.Pair(speedToken, "the speed");
            platform.Range = range;
            platform.Oscillation = speed;
            Warn(args.Line, speedToken.Column, "the platform speed in radians per physics step is the old form",
                $"platform {platform.Letter} range={Cells(range * 2f * Sign(speed))} period={Pair(PeriodOf(speed))}");
            return;
        }
        HeaderToken periodToken = args.Setting("period", "SECONDS");
        Vector2 period = periodToken.Text.Contains(',', StringComparison.Ordinal)
            ? args.Pair(periodToken, "the period")
            : new Vector2(args.Number(periodToken, "the period"));
        if (period.X <= 0f || period.Y <= 0f)
        {
            throw args.Error(periodToken.Column, $"expected the period in seconds above 0, not '{periodToken.Text}'");
        }
        // The file gives the whole travel, end to end, and the time of one swing there and back.
        platform.Range = range / 2f;
        platform.Oscillation = new Vector2(PhaseStep(period.X), PhaseStep(period.Y));
    }

    private void ApplyDecoration(HeaderArgs args)
    {
        var decoration = Declare(args, LetterKind.Decoration, true, "period", "speed");
        if (args.TrySetting("speed", out HeaderToken speedToken))
        {
            if (args.TrySetting("period", out HeaderToken both))
            {
                throw args.Error(both.Column, "a decoration has a period or (in the old form) a speed, not both");
            }
            float degrees = args.Number(speedToken, "the speed");
            decoration.Value = degrees;
            string turn = degrees == 0f ? "" : Figure(360f / MathF.Abs(degrees)) + (degrees < 0f ? " clockwise" : "");
            Warn(args.Line, speedToken.Column, "the decoration speed in degrees per second is the old form",
                degrees == 0f ? $"decoration {decoration.Letter} still" : $"decoration {decoration.Letter} period={turn}");
            return;
        }
        args.AtMostWords(2, "'clockwise' or 'still' after the letter");
        string? word = args.Words.Count == 2 ? args.Words[1].Text : null;
        if (word is not null and not "clockwise" and not "still")
        {
            throw args.Error(args.Words[1].Column, $"expected 'clockwise' or 'still', not '{word}'");
        }
        if (word == "still")
        {
            args.OnlySettings();
            decoration.Value = 0f;
            return;
        }
        float seconds = args.PositiveNumber(args.Setting("period", "SECONDS"), "the period");
        decoration.Value = (word == "clockwise" ? -360f : 360f) / seconds;
    }

    /// <summary>Radians per physics step that make one swing last the given seconds.</summary>
    private static float PhaseStep(float seconds) => 2f * MathF.PI * PhysicsStep / seconds;

    private static Vector2 PeriodOf(Vector2 speed) => new(PeriodOf(speed.X), PeriodOf(speed.Y));

    /// <summary>An axis that does not advance has no swing; its period is written as the other axis would read it, 1.</summary>
    private static float PeriodOf(float speed) => speed == 0f ? 1f : 2f * MathF.PI * PhysicsStep / MathF.Abs(speed);

    /// <summary>A negative phase step sets off the other way first, which the new form writes as a negative range.</summary>
    private static Vector2 Sign(Vector2 speed) => new(speed.X < 0f ? -1f : speed.X == 0f ? 0f : 1f, speed.Y < 0f ? -1f : speed.Y == 0f ? 0f : 1f);

    private static string Cells(Vector2 v) => $"{Figure(v.X)},{Figure(v.Y)}";

    private static string Pair(Vector2 v) => v.X == v.Y ? Figure(v.X) : Cells(v);

    // Adding 0 turns a negative zero into the plain 0 a designer writes.
    private static string Figure(float value) => (Math.Round(value, 3) + 0.0).ToString(CultureInfo.InvariantCulture);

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
