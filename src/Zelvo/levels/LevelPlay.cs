using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Zelvo.Core;
using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Input;
using Zelvo.Platform.Physics;
using Zelvo.Scenes;

namespace Zelvo.Levels;

/// <summary>
/// One attempt at one level: the whole game started headless as a player starts it (the menu, then
/// the pack scene at that level), stepped as fast as it goes, with turns pressed on chosen frames.
/// Frames are counted from the level's first frame, the one a solution line's waits start from.
/// </summary>
internal sealed class LevelPlay
{
    /// <summary>Speeds below this, in cells per second, count as still.</summary>
    private const float StillSpeed = 0.05f;

    /// <summary>A body is at rest once it has been still this many frames in a row (a tenth of a second).</summary>
    private const int StillFrames = 6;

    private readonly HeadlessHost host;
    private readonly int level;
    private readonly long firstFrame;
    private readonly List<(long Frame, Turn Turn)> presses = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<PlayerController> players = new();
    private readonly List<Transform> movers = new();
    private readonly List<SwitchController> switches = new();
    private readonly List<PointTeleportController> teleports = new();
    private readonly Vector2[] moverLast;
    private readonly Vector2[] moverStep;
    private int nextPress;
    private int stillFor;

    /// <summary>The run whose managers the game's statics hold on this thread.</summary>
    [ThreadStatic]
    private static LevelPlay? active;

    private object?[]? statics;

    /// <summary>Frames played by every run on this thread, for measuring the solver.</summary>
    [ThreadStatic]
    internal static long FramesPlayed;

    public LevelPlay(LevelPackDefinition pack, int level, string dataFolder)
    {
        this.level = level;
        Activate();
        host = new HeadlessHost(dataFolder);
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        host.Engine.Scenes.Register(pack.Name, () => PackScene.Build(pack));
        host.ExtraInput = PressTurns;
        ZelvoGame.Start(host.Engine, pack.Name, level);
        // The menu waits for the saved options before it loads the pack scene, a few frames; the
        // level's first frame is the one after the load, where the scene starts.
        for (int i = 0; i < 600 && SceneLoader.ActiveSceneName != pack.Name; i++)
        {
            host.Step();
        }
        if (SceneLoader.ActiveSceneName != pack.Name)
        {
            throw new InvalidOperationException($"{pack.Name} was not entered.");
        }
        firstFrame = host.Engine.FrameCount;
        GameObject root = GameObject.Find(PackScene.LevelRootName(level))
            ?? throw new InvalidOperationException($"{pack.Name} has no level {level}.");
        foreach (Rigidbody2D body in root.GetComponentsInChildren<Rigidbody2D>(true))
        {
            if (body.BodyType == RigidbodyType2D.Dynamic)
            {
                bodies.Add(body);
            }
            else if (body.GetComponent<movingPlatform>() is not null || body.GetComponent<MovingDoor>() is not null)
            {
                movers.Add(body.Transform);
            }
        }
        // Balls of other levels that also roll here take part as much as this level's own.
        foreach (PlayerController player in GameObject.FindObjectsOfType<PlayerController>())
        {
            Rigidbody2D? body = player.GetComponent<Rigidbody2D>();
            if (Array.IndexOf(player.secondaryLevels, level) >= 0 && body is not null && !bodies.Contains(body))
            {
                bodies.Add(body);
            }
        }
        foreach (Rigidbody2D body in bodies)
        {
            if (body.GetComponent<PlayerController>() is { } player)
            {
                players.Add(player);
            }
        }
        switches.AddRange(root.GetComponentsInChildren<SwitchController>(true));
        teleports.AddRange(root.GetComponentsInChildren<PointTeleportController>(true));
        moverLast = new Vector2[movers.Count];
        moverStep = new Vector2[movers.Count];
        for (int i = 0; i < movers.Count; i++)
        {
            moverLast[i] = movers[i].Position.XY();
        }
    }

    /// <summary>Frames played in the level: 1 is its first frame, the one a solution line's first wait starts from.</summary>
    public long Frame => host.Engine.FrameCount - firstFrame;

    public float FrameTime => host.FrameTime;

    /// <summary>The ball reached an end point: the game moved on to the next level or out of the pack.</summary>
    public bool Won { get; private set; }

    /// <summary>Every body of the level has been still for a few frames and no door or teleport is moving.</summary>
    public bool Resting => stillFor >= StillFrames;

    /// <summary>Presses a turn in the given frame, which must lie ahead of every turn planned so far.</summary>
    public void Plan(long frame, Turn turn)
    {
        if (frame <= Frame || (presses.Count > 0 && frame <= presses[^1].Frame))
        {
            throw new ArgumentOutOfRangeException(nameof(frame), "A turn is planned after the frames already played and after every other turn.");
        }
        presses.Add((frame, turn));
    }

    /// <summary>Plays one frame; false once the level is won (nothing more is played then).</summary>
    public bool Step()
    {
        if (Won)
        {
            return false;
        }
        Activate();
        host.Step();
        FramesPlayed++;
        Won = !InLevel();
        bool still = !Won && IsStill();
        stillFor = still ? stillFor + 1 : 0;
        return !Won;
    }

    /// <summary>Plays up to the given frame, or until the level is won; true when it got there unwon.</summary>
    public bool PlayTo(long frame)
    {
        while (Frame < frame)
        {
            if (!Step())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Plays until the level rests, is won, or the frame limit comes; true when it rests.</summary>
    public bool PlayToRest(long lastFrame)
    {
        while (!Resting)
        {
            if (Frame >= lastFrame || !Step())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The scene as the search tells states apart: the direction of gravity, every body of the level
    /// to a tenth of a cell, doors and platforms by place and the way they move, switches and teleport
    /// pairs by their state. Speeds are part of it only when asked for, for a scene that is not at rest.
    /// </summary>
    public string StateKey(bool withSpeeds)
    {
        Activate();
        host.Engine.MakeCurrent();
        var key = new StringBuilder(96);
        float angle = GravityManager.instance.IsAlive() ? GravityManager.instance.targetAngle : 0f;
        key.Append((((int)MathF.Round(angle / 90f) % 4) + 4) % 4);
        foreach (Rigidbody2D body in bodies)
        {
            key.Append('|');
            if (!body.Simulated)
            {
                key.Append('~');
            }
            Vector2 p = body.Transform.Position.XY();
            Append(key, p);
            if (body.GetComponent<PlayerController>() is null)
            {
                // A box at rest lies flat on one side or another; which side is all that tells it apart.
                int turn = (int)MathF.Round(body.Rotation / 15f);
                key.Append('@').Append(((turn % 6) + 6) % 6);
            }
            if (withSpeeds && body.Velocity.LengthSquared() > StillSpeed * StillSpeed)
            {
                // To a cell per second: finer tells apart little more than the frame a turn came in.
                key.Append('>');
                Append(key, body.Velocity * 0.1f);
            }
        }
        for (int i = 0; i < movers.Count; i++)
        {
            key.Append("|m");
            Append(key, movers[i].Position.XY());
            key.Append(Math.Sign(moverStep[i].X)).Append(',').Append(Math.Sign(moverStep[i].Y));
        }
        key.Append('|');
        foreach (SwitchController pad in switches)
        {
            key.Append(pad.isOn ? '1' : '0');
        }
        foreach (PointTeleportController pair in teleports)
        {
            key.Append(pair.canCollide ? 'a' : 'b').Append(pair.enterID);
        }
        foreach (PlayerController player in players)
        {
            key.Append(player.changeScale ? (player.enlarge ? 'g' : 's') : 'n');
        }
        return key.ToString();
    }

    /// <summary>Gives the game's statics to this run, keeping those of the run that had them.</summary>
    private void Activate()
    {
        if (active == this)
        {
            return;
        }
        if (active is not null)
        {
            active.statics = GameStatics.Capture();
        }
        if (statics is not null)
        {
            GameStatics.Apply(statics);
        }
        active = this;
    }

    private static void Append(StringBuilder key, Vector2 p) =>
        key.Append(((int)MathF.Round(p.X * 10f)).ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(((int)MathF.Round(p.Y * 10f)).ToString(CultureInfo.InvariantCulture));

    private bool InLevel()
    {
        LevelOrderManager? order = LevelOrderManager.instance;
        return order.IsAlive() && order.currentLevel == level && !Scenes.LevelHud.IsLeaving(order.circleAnimator)
            && SceneLoader.ActiveSceneName.StartsWith("Pack ", StringComparison.Ordinal);
    }

    private void PressTurns(InputFrame input, long engineFrame)
    {
        long frame = engineFrame - firstFrame;
        while (nextPress < presses.Count && presses[nextPress].Frame <= frame)
        {
            if (presses[nextPress].Frame == frame)
            {
                input.PressKey(presses[nextPress].Turn == Turn.Left ? Key.LeftArrow : Key.RightArrow);
                // A turn starts the scene moving again: it has to come to rest anew.
                stillFor = 0;
            }
            nextPress++;
        }
    }

    private bool IsStill()
    {
        bool still = true;
        foreach (Rigidbody2D body in bodies)
        {
            if (!body.Simulated || body.Velocity.LengthSquared() > StillSpeed * StillSpeed)
            {
                still = false;
            }
        }
        foreach (PlayerController player in players)
        {
            still &= !player.changeScale;
        }
        for (int i = 0; i < movers.Count; i++)
        {
            Vector2 now = movers[i].Position.XY();
            Vector2 step = now - moverLast[i];
            if (step != Vector2.Zero)
            {
                moverStep[i] = step;
                still = false;
            }
            moverLast[i] = now;
        }
        return still;
    }
}
