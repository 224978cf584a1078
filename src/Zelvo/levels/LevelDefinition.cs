using System;
using System.Collections.Generic;

namespace Zelvo.Levels;

/// <summary>
/// One level as its file describes it, in level units: one cell is one unit, x to the right, y up,
/// the origin at the bottom-left corner of the grid. Positions are cell centres.
/// </summary>
public sealed class LevelDefinition
{
    public const float DefaultCameraSize = 5f;

    /// <summary>The widest grid a pack scene has room for: its levels stand this many cells apart.</summary>
    public const int MaxWidth = 60;

    /// <summary>1-based place of the level in its pack.</summary>
    public required int Number { get; init; }

    public string Title { get; init; } = "";

    /// <summary>Grid size in cells (the longest row, and the number of rows).</summary>
    public required int Width { get; init; }

    public required int Height { get; init; }

    /// <summary>Orthographic size of the level's camera.</summary>
    public float CameraSize { get; init; } = DefaultCameraSize;

    /// <summary>The wall cells merged into few axis-aligned blocks, none overlapping.</summary>
    public required IReadOnlyList<GridArea> Walls { get; init; }

    public required BallDefinition Ball { get; init; }

    public required IReadOnlyList<GridArea> EndPoints { get; init; }

    public IReadOnlyList<BoxDefinition> Boxes { get; init; } = Array.Empty<BoxDefinition>();

    public IReadOnlyList<PlatformDefinition> Platforms { get; init; } = Array.Empty<PlatformDefinition>();

    public IReadOnlyList<DoorDefinition> Doors { get; init; } = Array.Empty<DoorDefinition>();

    public IReadOnlyList<SwitchDefinition> Switches { get; init; } = Array.Empty<SwitchDefinition>();

    public IReadOnlyList<TeleportPairDefinition> Teleports { get; init; } = Array.Empty<TeleportPairDefinition>();

    public IReadOnlyList<ZoomZoneDefinition> ZoomZones { get; init; } = Array.Empty<ZoomZoneDefinition>();

    public IReadOnlyList<DecorationDefinition> Decorations { get; init; } = Array.Empty<DecorationDefinition>();

    public IReadOnlyList<ExtraBodyDefinition> ExtraBodies { get; init; } = Array.Empty<ExtraBodyDefinition>();

    /// <summary>A known winning input, or null while the level has none written down.</summary>
    public LevelSolution? Solution { get; init; }

    /// <summary>The fewest turns that win the level, as the level solver found them; null until written.</summary>
    public int? Par { get; init; }

    /// <summary>The file line of the level's par line, 0 when it has none.</summary>
    public int ParLine { get; init; }

    /// <summary>The file line of the level's solution line, 0 when it has none.</summary>
    public int SolutionLine { get; init; }

    /// <summary>The file line of the level's header, for messages about the level.</summary>
    public int Line { get; init; }
}
