using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Zelvo.Core;
using Zelvo.Elements;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Audio;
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

    /// <summary>
    /// How near, in cells, a platform's sweep or a trigger may come to the centre of a body before it may
    /// touch it: the largest body (a full-size ball, or a box on its corner) reaches under three quarters
    /// of a cell from its centre, and the rest is room to spare.
    /// </summary>
    private const float BodyReach = 1.25f;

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
    /// <summary>For each mover that swings for ever, half the size of the box it can sweep beyond where it stands; zero for a door.</summary>
    private readonly Vector2[] swing;
    private int nextPress;
    private int stillFor;
    /// <summary>The centre and half size of every trigger of the level but the zoom zones: end points, rings and switches.</summary>
    private readonly List<(Vector2 Centre, Vector2 Half)> triggers = new();
    /// <summary>Frames in a row that every body and door has been still, whatever the swinging platforms do.</summary>
    private int bodiesStillFor;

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
        foreach (Collider2D area in root.GetComponentsInChildren<Collider2D>(true))
        {
            if (area.IsTrigger && area.GetComponent<CameraZoomOut>() is null)
            {
                Vector2 half = area is CircleCollider2D circle ? new Vector2(circle.Radius) : area is BoxCollider2D box ? box.Size / 2f : new Vector2(1f);
                triggers.Add((area.Transform.Position.XY() + area.Offset, half));
            }
        }
        teleports.AddRange(root.GetComponentsInChildren<PointTeleportController>(true));
        moverLast = new Vector2[movers.Count];
        moverStep = new Vector2[movers.Count];
        swing = new Vector2[movers.Count];
        for (int i = 0; i < movers.Count; i++)
        {
            moverLast[i] = movers[i].Position.XY();
            if (movers[i].GameObject.GetComponent<movingPlatform>() is { } platform)
            {
                // Wherever it stands on its swing, the whole swing lies within twice its range of there.
                Vector2 size = movers[i].GameObject.GetComponent<BoxCollider2D>()?.Size ?? Vector2.Zero;
                swing[i] = (size / 2f) + (2f * Vector2.Abs(platform.range));
            }
        }
    }

    /// <summary>
    /// A second game standing exactly where this one stands, managers, physics world and planned turns
    /// alike, which plays on frame for frame as this one would; turns planned on either from here on
    /// are its own.
    /// </summary>
    public LevelPlay Fork()
    {
        Activate();
        var copier = new GraphCopier(IsShared);
        LevelPlay copy = copier.Copy(this);
        copy.statics = copier.Copy(GameStatics.Capture());
        copier.Done();
        ScoreTracker.CopyRun(host.Engine, copy.host.Engine);
        return copy;
    }

    /// <summary>What the level files were read into and the sounds made for the game: never changed once made, so copies share them.</summary>
    private static bool IsShared(Type type) => type == typeof(AudioClip) ||
        (type.Namespace == typeof(LevelDefinition).Namespace && (type.Name.EndsWith("Definition", StringComparison.Ordinal) || type == typeof(LevelSolution)));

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
        (bool bodiesStill, bool platformsStill) = Won ? (false, false) : IsStill();
        bodiesStillFor = bodiesStill ? bodiesStillFor + 1 : 0;
        stillFor = bodiesStill && platformsStill ? stillFor + 1 : 0;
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

    /// <summary>
    /// Plays on without a turn until the level is won or the frame limit comes; true when it is won. It
    /// stops sooner once nothing can get home any more: every body and door has come to rest, and no
    /// swinging platform can reach a body wherever it is on its swing, so nothing will move again.
    /// </summary>
    public bool RollHome(long lastFrame)
    {
        while (Frame < lastFrame && Step())
        {
            if (bodiesStillFor >= StillFrames && OutOfReach())
            {
                return false;
            }
        }
        return Won;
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
            // While this run is the active one its statics are those of the game; a copy kept here
            // would only go stale, and hold on to objects the game has let go of.
            statics = null;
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

    /// <summary>
    /// Whether every body lies clear of the boxes the platforms sweep, and of every trigger: a body at
    /// rest against the edge of an end point or a ring can still be taken in by it some frames later.
    /// </summary>
    private bool OutOfReach()
    {
        foreach (Rigidbody2D body in bodies)
        {
            Vector2 p = body.Transform.Position.XY();
            foreach ((Vector2 centre, Vector2 half) in triggers)
            {
                if (Reaches(p, centre, half))
                {
                    return false;
                }
            }
            for (int i = 0; i < movers.Count; i++)
            {
                if (swing[i] != Vector2.Zero && Reaches(p, movers[i].Position.XY(), swing[i]))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Whether a body at p may touch the box of that centre and half size.</summary>
    private static bool Reaches(Vector2 p, Vector2 centre, Vector2 half)
    {
        Vector2 gap = Vector2.Abs(p - centre) - half;
        return gap.X < BodyReach && gap.Y < BodyReach;
    }

    /// <summary>Whether the bodies and doors are still, and whether the platforms are.</summary>
    private (bool Bodies, bool Platforms) IsStill()
    {
        bool still = true;
        bool platforms = true;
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
                if (swing[i] == Vector2.Zero)
                {
                    still = false;
                }
                else
                {
                    platforms = false;
                }
            }
            moverLast[i] = now;
        }
        return (still, platforms);
    }
}
