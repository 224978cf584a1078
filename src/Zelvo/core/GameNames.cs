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

    /// <summary>0 for "Pack A" to 7 for "Pack H", -1 for any other scene.</summary>
    public static int PackIndex(string scene) => Array.IndexOf(PackNames, scene);

    public static bool IsPack(string scene) => PackIndex(scene) >= 0;
}
