using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Zelvo.Core;
using Zelvo.Levels;
using Zelvo.Platform;

namespace Zelvo.Replays;

/// <summary>
/// Records the attempt at the level being played in a pack scene as its inputs: the number of physics
/// steps the attempt has run when each turn takes effect. Frames do not come into it, so a run made
/// at 30 frames a second plays back the same as one made at 144. An attempt starts when the level is
/// entered or restarted; the level order manager says when.
/// </summary>
public sealed class RunRecorder : Component
{
    #pragma warning disable CA2211 // the one recorder is reached through this slot, which the scene loader replaces
    public static RunRecorder? instance;
    #pragma warning restore CA2211

    /// <summary>
    /// The content hash of each level of the pack, level n at n - 1. Hashing a pack's definitions by
    /// reflection takes milliseconds the frame that builds the scene cannot spare, so it runs beside
    /// the game from the scene's start; a finish, many steps later, takes the result.
    /// </summary>
    public Task<string[]> levelHashes = Task.FromResult(Array.Empty<string>());

    private readonly List<ReplayTurn> turns = new(64);

    /// <summary>
    /// A kept run is being watched: finishing judges nothing and writes nothing, so watching never
    /// changes a record.
    /// </summary>
    public static bool Watching { get; set; }

    /// <summary>Physics steps the current attempt has run.</summary>
    public int Steps { get; private set; }

    /// <summary>Turns made in the current attempt so far.</summary>
    public int TurnCount => turns.Count;

    /// <summary>The last attempt that reached an end point in this scene, or null.</summary>
    public RunReplay? LastFinish { get; private set; }

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake() => Singleton.Claim(ref instance, this, keepOnLoad: false);

    /// <summary>Runs every physics step, before the physics world moves.</summary>
    protected override void FixedUpdate() => Steps++;

    /// <summary>The level was entered, left for another or restarted: a new attempt from step 0.</summary>
    public void BeginAttempt()
    {
        Steps = 0;
        turns.Clear();
    }

    /// <summary>A turn took effect now, after the steps run so far.</summary>
    public void Turned(Turn turn) => turns.Add(new ReplayTurn(Steps, turn));

    /// <summary>The attempt reached the end point in this step; returns it as a run and remembers it.</summary>
    public RunReplay Finish(string pack, int level, bool timeMode, int moves, float time)
    {
        string[] hashes = levelHashes.Result;
        string hash = level >= 1 && level <= hashes.Length ? hashes[level - 1] : "";
        LastFinish = new RunReplay(pack, level, timeMode, hash, Steps, moves, time, turns.ToArray());
        return LastFinish;
    }
}
