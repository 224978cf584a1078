using System.Collections.Generic;
using System.Numerics;
using Zelvo.Elements;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// Builds the mechanisms of one level under its root: switches and their doors, platforms,
/// teleport pairs, camera zones and decorations, each drawn so that a player reads it at a glance.
/// </summary>
public static class PackElements
{
    /// <summary>The child that writes a pair's letter or digit.</summary>
    public const string SymbolName = "Symbol";

    /// <summary>The child that draws a switch; its animator lights and squashes it.</summary>
    public const string SwitchPad = "Pad";

    /// <summary>A teleport point's trigger is a ball wide, so the ball enters it from any side.</summary>
    public const float TeleportRadius = 0.5f;

    public static void Build(LevelDefinition level, GameObject root)
    {
        // Switches come before their doors, so that a door reads the switch's state of this frame.
        var switches = new List<SwitchController>();
        for (int i = 0; i < level.Switches.Count; i++)
        {
            switches.Add(BuildSwitch(level.Switches[i], root, Palette.Pair(i), level.Number));
        }
        foreach (DoorDefinition door in level.Doors)
        {
            int index = IndexOf(level.Switches, door.Switch);
            BuildDoor(door, root, switches[index], Palette.Pair(index), level.Number);
        }
        foreach (PlatformDefinition platform in level.Platforms)
        {
            BuildPlatform(platform, root);
        }
        for (int i = 0; i < level.Teleports.Count; i++)
        {
            BuildTeleport(level.Teleports[i], root, Palette.Pair(i + 2));
        }
        foreach (ZoomZoneDefinition zone in level.ZoomZones)
        {
            BuildZone(zone, root);
        }
        foreach (DecorationDefinition decoration in level.Decorations)
        {
            BuildDecoration(decoration, root);
        }
    }

    private static SwitchController BuildSwitch(SwitchDefinition definition, GameObject root, Color color, int level)
    {
        var go = TriggerArea("Switch " + definition.Letter, root, definition.Area);
        // The pad has an object of its own, so pressing it can squash it without touching the trigger.
        var pad = Child(SwitchPad, go, Vector2.Zero).AddComponent<SpriteRenderer>();
        pad.Shape = SpriteShape.RoundedRectangle;
        pad.CornerRadius = 0.15f;
        // A little larger than its cells: a ball or box lying on it leaves a rim of light showing.
        pad.Size = definition.Area.Size + new Vector2(0.24f);
        pad.Color = Unlit(color);
        pad.SortingOrder = 1;
        // A frame in the full colour stands out from the floor whatever the pad's state; the pad sinks inside it.
        var frame = Child("Pad Frame", go, Vector2.Zero).AddComponent<LineRenderer>();
        frame.UseWorldSpace = false;
        frame.Loop = true;
        frame.PositionCount = 4;
        Vector2 half = pad.Size / 2f + new Vector2(0.03f);
        frame.SetPosition(0, new Vector3(-half.X, -half.Y, 0f));
        frame.SetPosition(1, new Vector3(half.X, -half.Y, 0f));
        frame.SetPosition(2, new Vector3(half.X, half.Y, 0f));
        frame.SetPosition(3, new Vector3(-half.X, half.Y, 0f));
        frame.Width = 0.06f;
        frame.Color = color;
        frame.SortingOrder = 1;
        go.AddComponent<Animator>().Controller = SwitchLight(color);
        // Under the bodies, so a box on the pad does not look lettered itself.
        Symbol(go, char.ToUpperInvariant(definition.Letter).ToString(), Palette.Text, 0.55f, order: 3);
        var button = go.AddComponent<SwitchController>();
        var click = go.AddComponent<ElementSounds>();
        click.pressedBy = button;
        click.level = level;
        click.sound = GameSounds.Source(go, "Switch Sound", GameSounds.Switch);
        return button;
    }

    // Opaque, so a pad lying over a wall reads the same as one on the floor.
    private static Color Unlit(Color color) => Color.Lerp(Palette.Background, color, 0.35f);

    /// <summary>Off: a dim pad; on: the pad in its full colour, both held for as long as the state lasts.</summary>
    private static AnimatorController SwitchLight(Color color)
    {
        var controller = new AnimatorController("Switch");
        // Pressed reads by shape as well as by light: the pad sinks into a wide flat plate.
        var off = controller.AddState("Off", new AnimationClip("Off", 0.1f)
            .Add(new ColorTrack(SwitchPad, new Keyframe<Color>(0f, Unlit(color))))
            .Add(new ColorTrack(SymbolName, new Keyframe<Color>(0f, Palette.Text)))
            .Add(TransformTrack.Scale(SwitchPad, new Keyframe<Vector3>(0f, Vector3.One))));
        var on = controller.AddState("On", new AnimationClip("On", 0.1f)
            .Add(new ColorTrack(SwitchPad, new Keyframe<Color>(0f, color)))
            .Add(new ColorTrack(SymbolName, new Keyframe<Color>(0f, Palette.Background)))
            .Add(TransformTrack.Scale(SwitchPad, new Keyframe<Vector3>(0f, new Vector3(1.12f, 0.62f, 1f)))));
        off.AddTransition(on).WhenBool(SwitchController.OnParameter, true);
        on.AddTransition(off).WhenBool(SwitchController.OnParameter, false);
        return controller;
    }

    private static void BuildDoor(DoorDefinition definition, GameObject root, SwitchController button, Color color, int level)
    {
        var go = Child("Door " + definition.Letter, root, definition.Area.Centre);
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().Size = definition.Area.Size;
        var bar = go.AddComponent<SpriteRenderer>();
        bar.Shape = SpriteShape.Rectangle;
        bar.Size = definition.Area.Size;
        bar.Color = color;
        bar.SortingOrder = 2;
        Symbol(go, definition.Letter.ToString(), Palette.Background, 0.55f, order: 6);
        var door = go.AddComponent<MovingDoor>();
        door.range = definition.Range;
        door.speed = definition.Speed;
        door.button = button;
        var slide = go.AddComponent<ElementSounds>();
        slide.pressedBy = button;
        slide.level = level;
        slide.sound = GameSounds.Source(go, "Door Sound", GameSounds.Door);
    }

    private static void BuildPlatform(PlatformDefinition definition, GameObject root)
    {
        Vector2 centre = definition.Area.Centre;
        // A faint rail along a straight swing shows where the bar will go.
        if (definition.Range.X == 0f || definition.Range.Y == 0f || definition.Speed.X == definition.Speed.Y)
        {
            var rail = Child("Platform Rail", root, centre).AddComponent<LineRenderer>();
            rail.UseWorldSpace = false;
            rail.PositionCount = 2;
            rail.SetPosition(0, new Vector3(-definition.Range, 0f));
            rail.SetPosition(1, new Vector3(definition.Range, 0f));
            rail.Width = 0.08f;
            rail.Color = Palette.Platform.WithAlpha(0.25f);
        }
        var go = Child("Platform " + definition.Letter, root, centre);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var shape = go.AddComponent<BoxCollider2D>();
        shape.Size = definition.Area.Size;
        shape.Friction = 0.6f;
        var bar = go.AddComponent<SpriteRenderer>();
        bar.Shape = SpriteShape.RoundedRectangle;
        bar.CornerRadius = 0.12f;
        bar.Size = definition.Area.Size;
        bar.Color = Palette.Platform;
        bar.SortingOrder = 2;
        var platform = go.AddComponent<movingPlatform>();
        platform.range = definition.Range;
        platform.oscSpeed = definition.Speed;
        platform.rb = body;
    }

    private static void BuildTeleport(TeleportPairDefinition definition, GameObject root, Color color)
    {
        var pair = Child("Teleport Pair " + definition.Digit, root, Vector2.Zero);
        var ptc = pair.AddComponent<PointTeleportController>();
        SinglePointTeleport first = BuildPoint(pair, definition.First, ptc, 1, definition.Digit, color);
        SinglePointTeleport second = BuildPoint(pair, definition.Second, ptc, 2, definition.Digit, color);
        first.otherPoint = second;
        second.otherPoint = first;
        var line = pair.AddComponent<LineRenderer>();
        line.Width = 0.07f;
        line.Color = color.WithAlpha(0.35f);
        var connector = pair.AddComponent<TeleportLineConnector>();
        connector.point1 = first.Transform;
        connector.point2 = second.Transform;
    }

    private static SinglePointTeleport BuildPoint(GameObject pair, TeleportPointDefinition definition, PointTeleportController ptc, int id, int digit, Color color)
    {
        var go = Child("Teleport Point", pair, definition.Position);
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = TeleportRadius;
        var ring = go.AddComponent<SpriteRenderer>();
        ring.Shape = SpriteShape.Ring;
        ring.Size = new Vector2(0.92f);
        ring.RingThickness = 0.11f;
        ring.Color = color;
        ring.SortingOrder = 3;
        // The line between the pair stops at the ring: a core in the background's colour hides it under the digit.
        var core = Child("Ring Core", go, Vector2.Zero).AddComponent<SpriteRenderer>();
        core.Shape = SpriteShape.Circle;
        core.Size = new Vector2(0.8f);
        core.Color = Palette.Background;
        core.SortingOrder = 2;
        if (definition.Fast)
        {
            // A fast point wears a second, outer ring.
            var outer = Child("Fast Ring", go, Vector2.Zero).AddComponent<SpriteRenderer>();
            outer.Shape = SpriteShape.Ring;
            outer.Size = new Vector2(1.22f);
            outer.RingThickness = 0.06f;
            outer.Color = color.WithAlpha(0.6f);
            outer.SortingOrder = 3;
        }
        Symbol(go, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.Text, 0.42f, order: 3);
        var point = go.AddComponent<SinglePointTeleport>();
        point.ptc = ptc;
        point.ID = id;
        point.fast = definition.Fast;
        return point;
    }

    private static void BuildZone(ZoomZoneDefinition definition, GameObject root)
    {
        var go = TriggerArea("Camera Zone " + definition.Letter, root, definition.Area);
        var tint = go.AddComponent<SpriteRenderer>();
        tint.Shape = SpriteShape.Rectangle;
        tint.Size = definition.Area.Size;
        tint.Color = Palette.Zone.WithAlpha(0.07f);
        tint.SortingOrder = -1;
        // The fill stays faint so the maze reads through it; the edge is what tells the zone apart.
        var edge = go.AddComponent<LineRenderer>();
        edge.UseWorldSpace = false;
        edge.Loop = true;
        edge.PositionCount = 4;
        Vector2 half = definition.Area.Size / 2f - new Vector2(0.04f);
        edge.SetPosition(0, new Vector3(-half.X, -half.Y, 0f));
        edge.SetPosition(1, new Vector3(half.X, -half.Y, 0f));
        edge.SetPosition(2, new Vector3(half.X, half.Y, 0f));
        edge.SetPosition(3, new Vector3(-half.X, half.Y, 0f));
        edge.Width = 0.06f;
        edge.Color = Palette.Zone.WithAlpha(0.7f);
        edge.SortingOrder = -1;
        var zone = go.AddComponent<CameraZoomOut>();
        zone.cameraSize = definition.CameraSize;
        zone.tagCol = definition.Tag;
    }

    private static void BuildDecoration(DecorationDefinition definition, GameObject root)
    {
        var go = Child("Decoration", root, definition.Area.Centre);
        go.AddComponent<Rotate>().rotationSpeed = definition.Speed;
        // Two squares a half turn of a corner apart make an eight-pointed star that shows its turning.
        for (int i = 0; i < 2; i++)
        {
            var square = Child("Star", go, Vector2.Zero);
            square.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            var sprite = square.AddComponent<SpriteRenderer>();
            sprite.Shape = SpriteShape.Rectangle;
            sprite.Size = definition.Area.Size * 0.62f;
            sprite.Color = Palette.Decoration;
            sprite.SortingOrder = -2;
        }
    }

    /// <summary>The pair's letter or digit in world text, so a pair is told apart by more than its colour.</summary>
    private static void Symbol(GameObject owner, string text, Color color, float size, int order)
    {
        var go = Child(SymbolName, owner, Vector2.Zero);
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Color = color;
        mesh.SortingOrder = order;
        go.AddComponent<UprightSymbol>();
    }

    private static int IndexOf(IReadOnlyList<SwitchDefinition> switches, SwitchDefinition button)
    {
        for (int i = 0; i < switches.Count; i++)
        {
            if (ReferenceEquals(switches[i], button))
            {
                return i;
            }
        }
        return 0;
    }

    private static GameObject TriggerArea(string name, GameObject root, GridArea area)
    {
        var go = Child(name, root, area.Centre);
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = area.Size;
        return go;
    }

    private static GameObject Child(string name, GameObject parent, Vector2 localPosition) => PackScene.Place(name, parent, localPosition);
}
