using System.Collections.Generic;

namespace Zelvo.Levels;

/// <summary>
/// Covers the wall cells with few non-overlapping rectangles, so a level becomes a handful of
/// colliders instead of one per cell.
/// </summary>
internal static class WallMerger
{
    /// <summary>
    /// walls[x, y] in level coordinates. Greedy both ways (runs along rows grown down, and runs along
    /// columns grown sideways); the smaller cover wins, rows on a tie.
    /// </summary>
    public static List<GridArea> Merge(bool[,] walls)
    {
        List<GridArea> byRows = Greedy(walls, rowsFirst: true);
        List<GridArea> byColumns = Greedy(walls, rowsFirst: false);
        return byColumns.Count < byRows.Count ? byColumns : byRows;
    }

    private static List<GridArea> Greedy(bool[,] walls, bool rowsFirst)
    {
        int width = walls.GetLength(0), height = walls.GetLength(1);
        var used = new bool[width, height];
        var areas = new List<GridArea>();
        // Reading order (top row first) keeps the result stable and easy to compare with the file.
        for (int y = height - 1; y >= 0; y--)
        {
            for (int x = 0; x < width; x++)
            {
                if (!walls[x, y] || used[x, y])
                {
                    continue;
                }
                GridArea area = rowsFirst ? GrowRowThenDown(walls, used, x, y) : GrowColumnThenRight(walls, used, x, y);
                for (int ax = area.X; ax < area.X + area.Width; ax++)
                {
                    for (int ay = area.Y; ay < area.Y + area.Height; ay++)
                    {
                        used[ax, ay] = true;
                    }
                }
                areas.Add(area);
            }
        }
        return areas;
    }

    private static bool Free(bool[,] walls, bool[,] used, int x, int y) => walls[x, y] && !used[x, y];

    private static GridArea GrowRowThenDown(bool[,] walls, bool[,] used, int x, int top)
    {
        int right = x;
        while (right + 1 < walls.GetLength(0) && Free(walls, used, right + 1, top))
        {
            right++;
        }
        int bottom = top;
        while (bottom - 1 >= 0 && SpanFree(walls, used, x, right, bottom - 1))
        {
            bottom--;
        }
        return new GridArea(x, bottom, right - x + 1, top - bottom + 1);
    }

    private static GridArea GrowColumnThenRight(bool[,] walls, bool[,] used, int x, int top)
    {
        int bottom = top;
        while (bottom - 1 >= 0 && Free(walls, used, x, bottom - 1))
        {
            bottom--;
        }
        int right = x;
        while (right + 1 < walls.GetLength(0) && ColumnFree(walls, used, right + 1, bottom, top))
        {
            right++;
        }
        return new GridArea(x, bottom, right - x + 1, top - bottom + 1);
    }

    private static bool SpanFree(bool[,] walls, bool[,] used, int left, int right, int y)
    {
        for (int x = left; x <= right; x++)
        {
            if (!Free(walls, used, x, y))
            {
                return false;
            }
        }
        return true;
    }

    private static bool ColumnFree(bool[,] walls, bool[,] used, int x, int bottom, int top)
    {
        for (int y = bottom; y <= top; y++)
        {
            if (!Free(walls, used, x, y))
            {
                return false;
            }
        }
        return true;
    }
}
