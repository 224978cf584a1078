using System;
using System.Collections.Generic;
using Zelvo.Levels;

namespace Zelvo.Tests.Levels;

/// <summary>
/// A cell-by-cell stand-in for the physics: the one-cell ball slides along gravity until the next
/// cell is a wall, and wins when it enters an end point on the way. Good enough to check that a
/// walls-only level is solvable and how many turns it needs.
/// </summary>
internal sealed class GridSlideSimulator
{
    private readonly LevelDefinition level;
    private readonly bool[,] wall;

    public GridSlideSimulator(LevelDefinition level)
    {
        this.level = level;
        wall = Rasterise(level.Walls, level.Width, level.Height);
    }

    public static bool[,] Rasterise(IReadOnlyList<GridArea> areas, int width, int height)
    {
        var cells = new bool[width, height];
        foreach (GridArea area in areas)
        {
            for (int x = area.X; x < area.X + area.Width; x++)
            {
                for (int y = area.Y; y < area.Y + area.Height; y++)
                {
                    cells[x, y] = true;
                }
            }
        }
        return cells;
    }

    /// <summary>Plays the turns from the start (gravity down) and tells whether the ball reaches an end point.</summary>
    public bool Reaches(IEnumerable<Turn> turns)
    {
        var (x, y) = Start();
        int angle = 270;
        if (Slide(ref x, ref y, angle))
        {
            return true;
        }
        foreach (Turn turn in turns)
        {
            angle = Turned(angle, turn);
            if (Slide(ref x, ref y, angle))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The fewest turns that bring the ball home (breadth first), or null if none up to maxTurns.</summary>
    public int? FewestTurns(int maxTurns)
    {
        var (x, y) = Start();
        if (Slide(ref x, ref y, 270))
        {
            return 0;
        }
        var seen = new HashSet<(int, int, int)> { (x, y, 270) };
        var frontier = new List<(int X, int Y, int Angle)> { (x, y, 270) };
        for (int turns = 1; turns <= maxTurns && frontier.Count > 0; turns++)
        {
            var next = new List<(int, int, int)>();
            foreach (var state in frontier)
            {
                foreach (Turn turn in new[] { Turn.Left, Turn.Right })
                {
                    int angle = Turned(state.Angle, turn);
                    int nx = state.X, ny = state.Y;
                    if (Slide(ref nx, ref ny, angle))
                    {
                        return turns;
                    }
                    if (seen.Add((nx, ny, angle)))
                    {
                        next.Add((nx, ny, angle));
                    }
                }
            }
            frontier = next;
        }
        return null;
    }

    private static int Turned(int angle, Turn turn) => ((angle + (turn == Turn.Left ? -90 : 90)) % 360 + 360) % 360;

    private (int X, int Y) Start() => ((int)MathF.Floor(level.Ball.Start.X), (int)MathF.Floor(level.Ball.Start.Y));

    private bool Slide(ref int x, ref int y, int angle)
    {
        var (dx, dy) = angle switch { 0 => (1, 0), 90 => (0, 1), 180 => (-1, 0), _ => (0, -1) };
        while (true)
        {
            if (AtEndPoint(x, y))
            {
                return true;
            }
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= level.Width || ny >= level.Height)
            {
                throw new InvalidOperationException($"level {level.Number}: the ball leaves the grid at {x},{y}");
            }
            if (wall[nx, ny])
            {
                return false;
            }
            x = nx;
            y = ny;
        }
    }

    private bool AtEndPoint(int x, int y)
    {
        foreach (GridArea end in level.EndPoints)
        {
            if (end.Contains(x, y))
            {
                return true;
            }
        }
        return false;
    }
}
