/*
 * Turns the symbols gathered from a level's grid and the settings from its header lines into one
 * finished LevelDefinition, or throws a LevelFormatException at the first rule broken. The shared
 * balls, blocks, bodies, boxes, walls and teleportCells must already be filled from the whole grid
 * when Assemble runs. Assemble walks the header declarations, matching each letter with its drawn
 * blocks through Drawn and SwitchOf, then has Teleports pair up the digit cells. FastPoints
 * settles which end of a declared pair is fast.
 */
using System.Collections.Generic;
using System.Linq;

namespace Zelvo.Levels;

/// <summary>The checks that need the whole grid, and the level they produce.</summary>
internal sealed partial class LevelGridReader
{
    /// <summary>
    /// Checks run in a fixed order: ball, end points, declarations by line, then teleports. A level
    /// with several faults therefore reports just the first of them.
    /// </summary>
    private LevelDefinition Assemble()
    {
        if (balls.Count != 1)
        {
            string problem = $"expected exactly one 'O' (the ball) in level {source.Number}, found {balls.Count}";
            // With no ball there is no cell to point at, so the error goes to the level's header
            // line; with too many, it points at the second ball found.
            throw balls.Count == 0 ? source.Error(source.Line, 1, problem) : CellError(balls[1].Col, balls[1].Row, problem);
        }
        var endPoints = BlocksOf('X').Select(static b => b.Area).ToArray();
        if (endPoints.Length == 0)
        {
            throw source.Error(source.Line, 1, $"level {source.Number} has no end point 'X'");
        }
        var platforms = new List<PlatformDefinition>();
        var doors = new List<DoorDefinition>();
        var switches = new List<SwitchDefinition>();
        var zones = new List<ZoomZoneDefinition>();
        var decorations = new List<DecorationDefinition>();
        // Declarations in header order, so the lists follow the file and a missing letter is reported where it was declared.
        foreach (LetterDeclaration declaration in source.Letters.Values.OrderBy(static d => d.Line))
        {
            if (declaration.Kind == LetterKind.Ball)
            {
                // Declared balls are looked up in bodies, which goes into the result as it stands,
                // so here it is enough that one body carries the letter.
                if (!bodies.Any(b => b.Letter == declaration.Letter))
                {
                    throw NotDrawn(declaration);
                }
                continue;
            }
            // Each separate block of a letter becomes its own object with the declaration's
            // settings: a platform letter drawn as two blocks gives two platforms with the same
            // range and oscillation.
            var drawn = Drawn(declaration);
            switch (declaration.Kind)
            {
                case LetterKind.Platform:
                    platforms.AddRange(drawn.Select(b => new PlatformDefinition(b.Symbol, b.Area, declaration.Range, declaration.Oscillation)));
                    break;
                case LetterKind.Door:
                    // Called once per declaration, so a door letter drawn as several blocks adds
                    // one switch, and those doors share that same SwitchDefinition.
                    var button = SwitchOf(declaration);
                    switches.Add(button);
                    doors.AddRange(drawn.Select(b => new DoorDefinition(b.Symbol, b.Area, declaration.Range, declaration.Value, button)));
                    break;
                case LetterKind.Zoom:
                    zones.AddRange(drawn.Select(b => new ZoomZoneDefinition(b.Symbol, b.Area, declaration.Value, declaration.Tag)));
                    break;
                default:
                    decorations.AddRange(drawn.Select(b => new DecorationDefinition(b.Symbol, b.Area, declaration.Value)));
                    break;
            }
        }
        // Stars work without a declaration and then get the default speed. When '*' is declared,
        // the loop above has already added its blocks, and adding them here would double them.
        if (!source.Letters.ContainsKey('*'))
        {
            decorations.AddRange(BlocksOf('*').Select(static b => new DecorationDefinition('*', b.Area, LevelSource.DefaultDecorationSpeed)));
        }
        // The ball's secondary levels are copied as numbers, so titles must be resolved before
        // this point; LevelFileReader.Parse does that for the whole pack before it builds any
        // level.
        return new LevelDefinition
        {
            Number = source.Number,
            Title = source.Title,
            Line = source.Line,
            Width = width,
            Height = height,
            CameraSize = source.CameraSize,
            Walls = WallMerger.Merge(walls),
            Ball = new BallDefinition(CellCentre(balls[0].Col, balls[0].Row), source.BallSecondary.Select(static s => s.Level).ToArray(), source.BallSpeedCap),
            EndPoints = endPoints,
            Boxes = boxes,
            Platforms = platforms,
            Doors = doors,
            Switches = switches,
            Teleports = Teleports(),
            ZoomZones = zones,
            Decorations = decorations,
            ExtraBodies = bodies,
            Solution = source.Solution,
            Par = source.Par,
            ParLine = source.ParLine,
            SolutionLine = source.SolutionLine,
        };
    }

    /// <summary>
    /// The match is case-sensitive, which keeps a door 'A' apart from its switch 'a'. The query is
    /// lazy and scans blocks anew on each enumeration, so callers that need a count make a list
    /// first.
    /// </summary>
    private IEnumerable<Block> BlocksOf(char symbol) => blocks.Where(b => b.Symbol == symbol);

    private LevelFormatException NotDrawn(LetterDeclaration declaration) =>
        source.Error(declaration.Line, declaration.Column, $"{declaration.KindName} '{declaration.Letter}' is declared but not drawn in the grid of level {source.Number}");

    private List<Block> Drawn(LetterDeclaration declaration)
    {
        var drawn = BlocksOf(declaration.Letter).ToList();
        return drawn.Count > 0 ? drawn : throw NotDrawn(declaration);
    }

    /// <summary>
    /// A door's switch is the lower-case form of its letter: door 'B' needs exactly one block of
    /// 'b'.
    /// </summary>
    private SwitchDefinition SwitchOf(LetterDeclaration door)
    {
        char letter = char.ToLowerInvariant(door.Letter);
        var drawn = BlocksOf(letter).ToList();
        if (drawn.Count == 0)
        {
            throw source.Error(door.Line, door.Column, $"door '{door.Letter}' has no switch '{letter}' in the grid");
        }
        if (drawn.Count > 1)
        {
            throw source.Error(drawn[1].Line, drawn[1].Column, $"switch '{letter}' is drawn as {drawn.Count} separate blocks; a door has one switch");
        }
        return new SwitchDefinition(letter, drawn[0].Area);
    }

    private List<TeleportPairDefinition> Teleports()
    {
        // The loop further down visits drawn digits only, so a setting for an undrawn digit would
        // pass unnoticed without this check.
        foreach (var (digit, setting) in source.TeleportSettings)
        {
            if (!teleportCells.ContainsKey(digit))
            {
                throw source.Error(setting.Line, setting.Column, $"teleport {digit} is declared but not drawn in the grid of level {source.Number}");
            }
        }
        var pairs = new List<TeleportPairDefinition>();
        foreach (var (digit, cells) in teleportCells)
        {
            if (cells.Count != 2)
            {
                // Points at the first surplus cell, the third, when there are too many, and at the
                // lone cell when its partner is missing.
                var (col, row) = cells[cells.Count > 2 ? 2 : 0];
                throw CellError(col, row, $"teleport {digit} needs exactly two cells with that digit, found {cells.Count}");
            }
            // A pair without a setting is valid, and neither of its points is fast.
            var (first, second) = source.TeleportSettings.TryGetValue(digit, out TeleportSetting? setting)
                ? FastPoints(digit, setting, cells[0], cells[1])
                : (false, false);
            pairs.Add(new TeleportPairDefinition(digit,
                new TeleportPointDefinition(CellCentre(cells[0].Col, cells[0].Row), first),
                new TeleportPointDefinition(CellCentre(cells[1].Col, cells[1].Row), second)));
        }
        return pairs;
    }

    /// <summary>
    /// Which of the pair's points, a before b in reading order, travel fast. A point named by where
    /// it lies stays the same point when rows or columns are added around it.
    /// </summary>
    private (bool A, bool B) FastPoints(int digit, TeleportSetting setting, (int Col, int Row) a, (int Col, int Row) b)
    {
        switch (setting.Which)
        {
            case "both":
                return (true, true);
            case "none":
                return (false, false);
            case "first" or "second":
                bool firstFast = setting.Which == "first";
                (int Col, int Row) fast = firstFast ? a : b, slow = firstFast ? b : a;
                // Works out the positional name for the warning's suggested line; columns decide
                // unless they are equal. With a at column 5, b at column 3 and fast=first, the
                // suggestion is fast=right.
                string side = fast.Col != slow.Col ? (fast.Col < slow.Col ? "left" : "right") : "upper";
                if (fast.Col == slow.Col && fast.Row > slow.Row)
                {
                    side = "lower";
                }
                source.Warn(setting.Line, setting.ChoiceColumn, $"fast={setting.Which} picks a point by reading order, the old form",
                    $"teleport {digit} fast={side}");
                return (firstFast, !firstFast);
            case "left" or "right":
                if (a.Col == b.Col)
                {
                    throw source.Error(setting.Line, setting.ChoiceColumn,
                        $"the points of teleport {digit} share a column; name one as fast=upper or fast=lower");
                }
                // Columns differ here, so if a is not left it is right. With a at column 7, b at
                // column 2 and fast=left, the result is (false, true): b is fast.
                bool aLeft = a.Col < b.Col;
                return setting.Which == "left" ? (aLeft, !aLeft) : (!aLeft, aLeft);
            default:
                if (a.Row == b.Row)
                {
                    throw source.Error(setting.Line, setting.ChoiceColumn,
                        $"the points of teleport {digit} share a row; name one as fast=left or fast=right");
                }
                // Rows run top to bottom and a is met first, so a is the upper point.
                return setting.Which == "upper" ? (true, false) : (false, true);
        }
    }
}
