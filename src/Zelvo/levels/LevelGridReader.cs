/*
 * Reads the text grid of one level, a character per cell, and collects walls, balls, boxes, extra
 * bodies, teleport cells and rectangular blocks. Build is the way in: it rejects an empty grid,
 * then runs Scan before Assemble, because Scan fills the lists that the instance holds for that
 * one level. Scan goes top to bottom and left to right, handing joined cells to a flood fill that
 * must find a filled rectangle. Text rows count down from the top while level positions count up
 * from the bottom, so rows are flipped on conversion. The first bad cell ends the reading with an
 * error.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Zelvo.Levels;

/// <summary>Turns a level's grid rows and header declarations into its elements.</summary>
internal sealed partial class LevelGridReader
{
    private readonly LevelSource source;
    private readonly int width;
    private readonly int height;
    /// <summary>
    /// Indexed with the row already flipped, so [0, 0] is the bottom left cell; visited uses
    /// unflipped text rows instead.
    /// </summary>
    private readonly bool[,] walls;
    private readonly bool[,] visited;
    private readonly List<Block> blocks = new();
    /// <summary>
    /// Kept as text columns and rows, unlike boxes and bodies, which are stored with converted
    /// centres.
    /// </summary>
    private readonly List<(int Col, int Row)> balls = new();
    private readonly List<BoxDefinition> boxes = new();
    private readonly List<ExtraBodyDefinition> bodies = new();
    /// <summary>
    /// Sorted so that enumeration runs by digit, whatever order the digits appear in the grid.
    /// </summary>
    private readonly SortedDictionary<int, List<(int Col, int Row)>> teleportCells = new();

    private LevelGridReader(LevelSource source)
    {
        this.source = source;
        height = source.Rows.Count;
        width = source.Rows.Max(static r => r.Text.Length);
        walls = new bool[width, height];
        visited = new bool[width, height];
    }

    /// <summary>A filled rectangle of one character, found from its first cell in reading order.</summary>
    private readonly record struct Block(char Symbol, GridArea Area, int Line, int Column);

    public static LevelDefinition Build(LevelSource source)
    {
        // Must come before the constructor, whose Max over the rows throws on an empty list.
        if (source.Rows.Count == 0)
        {
            throw source.Error(source.Line, 1, $"level {source.Number} has no grid");
        }
        var reader = new LevelGridReader(source);
        reader.Scan();
        return reader.Assemble();
    }

    private char At(int col, int row)
    {
        // Rows may differ in length: a cell past the end of a short row reads as a space, which
        // Scan takes as empty.
        string text = source.Rows[row].Text;
        return col < text.Length ? text[col] : ' ';
    }

    /// <summary>
    /// With a height of 10, row 0 has its centre at y 9.5 and row 9 at y 0.5.
    /// </summary>
    private Vector2 CellCentre(int col, int row) => new(col + 0.5f, height - row - 0.5f);

    private LevelFormatException CellError(int col, int row, string problem) =>
        source.Error(source.Rows[row].Line, col + 1, problem);

    private void Scan()
    {
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < width; col++)
            {
                char c = At(col, row);
                // The single characters 'O', 'X' and 'b' are matched before the letter ranges, so
                // they never reach the declaration lookup.
                switch (c)
                {
                    case '#':
                        walls[col, height - 1 - row] = true;
                        break;
                    case '.' or ' ':
                        break;
                    case 'O':
                        balls.Add((col, row));
                        break;
                    case 'b':
                        boxes.Add(new BoxDefinition(CellCentre(col, row), source.BoxSpeedCap));
                        break;
                    case 'X' or '*':
                        AddBlock(col, row);
                        break;
                    case >= '0' and <= '9':
                        AddTeleportCell(c - '0', col, row);
                        break;
                    case >= 'A' and <= 'Z':
                        ScanUpper(c, col, row);
                        break;
                    case >= 'a' and <= 'z':
                        if (!source.Letters.TryGetValue(char.ToUpperInvariant(c), out LetterDeclaration? door) || door.Kind != LetterKind.Door)
                        {
                            throw CellError(col, row, $"'{c}' is a switch, but no door '{char.ToUpperInvariant(c)}' is declared");
                        }
                        AddBlock(col, row);
                        break;
                    default:
                        throw CellError(col, row, $"unknown grid character '{c}'");
                }
            }
        }
    }

    private void ScanUpper(char c, int col, int row)
    {
        if (!source.Letters.TryGetValue(c, out LetterDeclaration? declaration))
        {
            throw CellError(col, row, $"letter '{c}' is not declared; declare it in the level's header, such as 'platform {c} range=4,0 period=3'");
        }
        // A ball letter makes one body per cell, even for neighbouring cells; other kinds are
        // joined into blocks.
        if (declaration.Kind != LetterKind.Ball)
        {
            AddBlock(col, row);
            return;
        }
        var secondary = declaration.Secondary.Select(static s => s.Level).ToArray();
        bodies.Add(new ExtraBodyDefinition(c, CellCentre(col, row), secondary, declaration.SpeedCap));
    }

    private void AddTeleportCell(int digit, int col, int row)
    {
        if (!teleportCells.TryGetValue(digit, out var cells))
        {
            teleportCells.Add(digit, cells = new List<(int, int)>());
        }
        cells.Add((col, row));
    }

    private void AddBlock(int col, int row)
    {
        // Scan calls this for each cell of a shape, but only the first one met in reading order
        // builds the block.
        if (visited[col, row])
        {
            return;
        }
        char symbol = At(col, row);
        int left = col, right = col, top = row, bottom = row, count = 0;
        var stack = new Stack<(int, int)>();
        stack.Push((col, row));
        visited[col, row] = true;
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            count++;
            left = System.Math.Min(left, x);
            right = System.Math.Max(right, x);
            top = System.Math.Min(top, y);
            bottom = System.Math.Max(bottom, y);
            Visit(x + 1, y, symbol, stack);
            Visit(x - 1, y, symbol, stack);
            Visit(x, y + 1, symbol, stack);
            Visit(x, y - 1, symbol, stack);
        }
        int blockWidth = right - left + 1, blockHeight = bottom - top + 1;
        // The count equals the bounding box's area only if no cell is missing: an L of three cells
        // has a 2 by 2 box, and 3 is not 4.
        if (count != blockWidth * blockHeight)
        {
            throw CellError(col, row, $"the '{symbol}' cells joined here do not form a filled rectangle; split the shape with another letter");
        }
        // The area starts at its lowest row: with a height of 10, text rows 2 to 3 give y 6 and a
        // height of 2.
        var area = new GridArea(left, height - 1 - bottom, blockWidth, blockHeight);
        blocks.Add(new Block(symbol, area, source.Rows[row].Line, col + 1));
    }

    private void Visit(int x, int y, char symbol, Stack<(int, int)> stack)
    {
        // The bounds tests come first because they guard the array and row lookups after them.
        if (x < 0 || y < 0 || x >= width || y >= height || visited[x, y] || At(x, y) != symbol)
        {
            return;
        }
        // Marked when pushed, not when popped, so a cell reached from two neighbours is counted
        // once.
        visited[x, y] = true;
        stack.Push((x, y));
    }
}
