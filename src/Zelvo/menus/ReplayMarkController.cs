using System;
using Zelvo.Core;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;
using Zelvo.Records;
using Zelvo.Replays;

namespace Zelvo.Menus;

/// <summary>
/// The small play mark in a level button's corner, shown while the level's record in the chosen mode
/// has its run kept. A click on it (or Enter while the focus ring is on it) watches that run: the
/// level opens as from its button, the run plays itself, and the menu comes back. Nothing is written.
/// </summary>
public sealed class ReplayMarkController : Component
{
    public int pack;
    public int level;

    /// <summary>The mark's face; set by the scene.</summary>
    public SpriteRenderer[] faces = Array.Empty<SpriteRenderer>();

    /// <summary>The focus ring around the mark; set by the scene.</summary>
    public SpriteRenderer? ring;

    /// <summary>There is a kept run to watch, so the mark is drawn and takes clicks.</summary>
    public bool Shown { get; private set; }

    private string PackName => GameNames.PackNames[pack - 1];

    private static bool TimeMode => InputManager.inputs.IsAlive() && InputManager.inputs.modeTime;

    /// <summary>Looks for the kept run again; the level's button calls it whenever it shows the record anew.</summary>
    public void Refresh(bool hasRecord)
    {
        Shown = hasRecord && pack is >= 1 and <= 8 && ReplayFiles.Has(Application.PersistentDataPath, PackName, level, TimeMode);
        foreach (SpriteRenderer face in faces)
        {
            face.Enabled = Shown;
        }
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = Shown;
        }
    }

    protected override void OnClick() => Watch();

    /// <summary>Watches the kept run, unless a screen is open over the menu or the level has changed since.</summary>
    public void Watch()
    {
        if (!Shown || GameObject.Find(InputManager.OpenLeaderboardName) is not null || !LevelTransitionManager.instance.IsAlive())
        {
            return;
        }
        RunReplay? run = ReplayFiles.Load(Application.PersistentDataPath, PackName, level, TimeMode);
        string file = ZelvoGame.PackFile(PackName);
        if (run is null || !System.IO.File.Exists(file))
        {
            Refresh(hasRecord: true);
            return;
        }
        LevelPackDefinition definition;
        try
        {
            definition = ZelvoGame.ReadPack(file);
        }
        catch (LevelFormatException e)
        {
            Log.Warning("The kept run cannot be watched: " + e.Message);
            return;
        }
        if (level > definition.Levels.Count || LevelHash.Of(definition, level) != run.LevelHash)
        {
            Log.Warning($"{PackName} level {level} has changed since its kept run was made; the run is not played.");
            return;
        }
        ReplayDriver.Begin(run, backToMenu: true);
        LevelTransitionManager.instance.StartTransition(pack, level);
    }
}
