using System;
using System.Linq;
using System.Numerics;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// What a pack place of the menu shows of the player's progress: the rank ribbon beside the pack's
/// name ("Rank A") and the pack total under its level buttons ("Total A"). Both stay hidden or
/// empty until the pack is complete in the current mode.
/// </summary>
public static class PackProgress
{
    public static readonly Vector2 RibbonSize = new(1.1f, 1.5f);

    /// <summary>Hangs the ribbon under ribbonSpot and the total under totalSpot; a pack without bounds ranks every total D.</summary>
    public static (RankRibbonController Ribbon, TotalTimeCalculator Total) Build(string pack, PackRanks? ranks, Transform ribbonSpot, Transform totalSpot)
    {
        ArgumentNullException.ThrowIfNull(pack);
        ArgumentNullException.ThrowIfNull(ribbonSpot);
        ArgumentNullException.ThrowIfNull(totalSpot);
        string letter = pack[^1..];

        var ribbonObject = new GameObject("Rank " + letter);
        ribbonObject.Transform.SetParent(ribbonSpot, false);
        var shape = ribbonObject.AddComponent<SpriteRenderer>();
        shape.Shape = SpriteShape.Ribbon;
        shape.Size = RibbonSize;
        shape.SortingOrder = 2;
        // The letter sits on the ribbon in the card's dark colour, legible on every rank's colour.
        var mark = ribbonObject.AddComponent<TextMesh>();
        mark.CharacterSize = 0.62f;
        mark.Color = Palette.Background;
        mark.SortingOrder = 3;
        var ribbon = ribbonObject.AddComponent<RankRibbonController>();
        ribbon.pack = pack;
        ribbon.txt = mark;
        ribbon.rankThresholdsTime = ranks?.Time.ToArray() ?? Array.Empty<float>();
        ribbon.rankThresholdsMoves = ranks?.Moves.ToArray() ?? Array.Empty<int>();

        var totalObject = new GameObject("Total " + letter);
        totalObject.Transform.SetParent(totalSpot, false);
        var text = totalObject.AddComponent<TextMesh>();
        text.CharacterSize = 0.55f;
        text.Color = Palette.Gold;
        text.SortingOrder = 2;
        var total = totalObject.AddComponent<TotalTimeCalculator>();
        total.pack = pack;
        return (ribbon, total);
    }
}
