using System;

namespace Zelvo.Core;

/// <summary>
/// The names the game's parts find each other by: the tags of the bodies, the scene names, and the
/// pack scenes in play order. The records file, the level files and the menu all key on these, so
/// they are written once.
/// </summary>
public static class GameNames
{
    /// <summary>The tag of every ball, the one that turns the world and the extra ones.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The tag of the pushable boxes; they press switches as balls do.</summary>
    public const string BoxTag = "Box";

    public const string MenuScene = "Menus";

    public const string SampleScene = "Sample";

    /// <summary>The pack scenes, "Pack A" to "Pack H"; a pack's place here is its place in the records.</summary>
    public static readonly string[] PackNames = { "Pack A", "Pack B", "Pack C", "Pack D", "Pack E", "Pack F", "Pack G", "Pack H" };

    /// <summary>
    /// The packs of the journey proper, the first in the list; the last pack is the bonus, which the
    /// all-packs achievement does not ask for.
    /// </summary>
    public static int MainPackCount => PackNames.Length - 1;

    /// <summary>The last pack of the journey proper: one long way, whose level label shows its letter alone.</summary>
    public static string LastMainPack => PackNames[MainPackCount - 1];

    /// <summary>0 for "Pack A" to 7 for "Pack H", -1 for any other scene.</summary>
    public static int PackIndex(string scene) => Array.IndexOf(PackNames, scene);

    public static bool IsPack(string scene) => PackIndex(scene) >= 0;
}
