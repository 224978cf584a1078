/*
 * Checks the list of draw items built from a scene: which components get an item, in what order,
 * and with what pixel position, size and angle. Each test builds its objects in a DrawScene
 * callback, calls Draw, and reads the items by index or through the renderer's ItemOf and IndexOf,
 * where -1 means nothing is drawn. Expected values assume a frame of 1280 by 720 with the origin
 * at the bottom left, so the centre is (640, 360) and a camera of size 5 gives 720 / (2 * 5) = 72
 * pixels a unit.
 */
using System.Numerics;
using Xunit;
using Zelvo.Platform.Rendering;

namespace Zelvo.Platform.Tests.Rendering;

[Trait("Category", "NonVisual")]
public sealed class DrawListTests
{
    [Fact]
    public void World_items_go_by_sorting_order_then_creation_and_screen_ui_comes_after_them()
    {
        SpriteRenderer back = null!, firstMiddle = null!, secondMiddle = null!, front = null!, hidden = null!;
        UIText label = null!;
        var scene = new DrawScene(_ =>
        {
            Canvas canvas = DrawScene.Canvas();
            label = DrawScene.Element(canvas, "Label", Vector2.Zero, new Vector2(200, 50)).GameObject.AddComponent<UIText>();
            label.Text = "Hello";
            // The objects are made out of order on purpose, with the label first, so that creation
            // order alone cannot give the expected list.
            front = DrawScene.Sprite("Front", Vector2.Zero, order: 5);
            firstMiddle = DrawScene.Sprite("Middle 1", Vector2.Zero, order: 1);
            back = DrawScene.Sprite("Back", Vector2.Zero, order: -3);
            secondMiddle = DrawScene.Sprite("Middle 2", Vector2.Zero, order: 1);
            hidden = DrawScene.Sprite("Hidden", Vector2.Zero);
            hidden.Enabled = false;
        });

        DrawList frame = scene.Draw();

        // Front, back and the two middle sprites. The disabled sprite and the screen label are not
        // counted.
        Assert.Equal(4, frame.WorldCount);
        Component[] expected = { back, firstMiddle, secondMiddle, front, label };
        Assert.Equal(expected.Length, frame.Items.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Same(expected[i], frame.Items[i].Source);
        }
        Assert.True(frame.Items[4].IsScreen);

        // A sorting order changed at run time takes effect in the next frame.
        back.SortingOrder = 10;
        frame = scene.Draw();
        // With order 10 it now follows front at order 5, which makes it the last of the four world
        // items, just ahead of the label.
        Assert.Same(back, frame.Items[3].Source);
        Assert.Equal(-1, scene.Renderer.IndexOf(hidden));
    }

    /// <summary>
    /// Each row follows one rule: turn the world position by minus the roll, multiply by 720 / (2 *
    /// size), and add (640, 360). The angle on screen is the sprite's angle minus the roll, as in
    /// 45 - 90 = -45.
    /// </summary>
    public static TheoryData<float, float, Vector2, float, Vector2, float> CameraCases => new()
    {
        // camera size, camera roll, sprite at, sprite angle -> pixel centre (origin bottom left), angle on screen
        { 5f, 0f, new Vector2(0, 0), 0f, new Vector2(640, 360), 0f },
        { 5f, 0f, new Vector2(2, 1), 30f, new Vector2(640 + 144, 360 + 72), 30f },
        { 10f, 0f, new Vector2(2, 1), 0f, new Vector2(640 + 72, 360 + 36), 0f },
        // Rolled by +90 degrees, world +x points down the screen and world +y to the right.
        { 5f, 90f, new Vector2(1, 0), 0f, new Vector2(640, 360 - 72), -90f },
        { 5f, 90f, new Vector2(0, 1), 45f, new Vector2(640 + 72, 360), -45f },
        { 5f, -90f, new Vector2(1, 0), 0f, new Vector2(640, 360 + 72), 90f },
        { 5f, 180f, new Vector2(1, 1), 0f, new Vector2(640 - 72, 360 - 72), -180f },
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void World_shapes_are_placed_through_the_main_camera(float size, float roll, Vector2 at, float angle, Vector2 pixel, float screenAngle)
    {
        SpriteRenderer sprite = null!;
        var scene = new DrawScene(_ =>
        {
            sprite = DrawScene.Sprite("Ball", at);
            sprite.Transform.EulerAngles = new Vector3(0, 0, angle);
        }, size, roll);

        DrawItem item = scene.Draw().Items[0];

        Assert.Equal(pixel.X, item.Center.X, 2);
        Assert.Equal(pixel.Y, item.Center.Y, 2);
        Assert.Equal(screenAngle, item.Rotation, 3);
        // The sprite is one unit wide by default, so its width in pixels equals the pixels per
        // unit: 72 at size 5 and 36 at size 10.
        Assert.Equal(720f / (2f * size), item.Size.X, 3);
    }

    [Fact]
    public void Sizes_follow_the_scale_of_the_parents_and_the_rolled_blend_of_the_brain()
    {
        SpriteRenderer child = null!;
        TextMesh text = null!;
        var scene = new DrawScene(s =>
        {
            var parent = new GameObject("Parent");
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            child = DrawScene.Sprite("Child", Vector2.Zero);
            child.Transform.SetParent(parent.Transform, false);
            child.Transform.LocalScale = new Vector3(1.5f, 1, 1);
            child.Size = new Vector2(1, 0.5f);
            child.Shape = SpriteShape.Ring;
            child.RingThickness = 0.25f;
            text = new GameObject("Text").AddComponent<TextMesh>();
            text.Text = "12.34s";
            text.CharacterSize = 0.5f;
            // With a brain on the main camera the virtual camera's size 2 and roll 90 replace the
            // size 5 and roll 0 that DrawScene set. A blend time of zero makes them count in full
            // on the first frame.
            s.CameraObject.AddComponent<Cameras.CameraBrain>().BlendTime = 0f;
            var vcam = new GameObject("Level camera").AddComponent<Cameras.VirtualCamera>();
            vcam.OrthographicSize = 2f;
            vcam.Roll = 90f;
        });

        DrawList frame = scene.Draw();
        DrawItem sprite = scene.Renderer.ItemOf(child);
        DrawItem label = scene.Renderer.ItemOf(text);

        // 720 pixels over a view height of 2 * 2 units.
        Assert.Equal(180f, frame.PixelsPerUnit, 3);
        // The scales multiply to (3, 2), and the size of (1, 0.5) then gives 3 by 1 units.
        Assert.Equal(new Vector2(3 * 180, 1 * 180), sprite.Size);
        // The band keeps its width in the narrower direction of the scale.
        Assert.Equal(0.25f * 2 * 180, sprite.Thickness, 3);
        Assert.Equal(-90f, sprite.Rotation, 3);
        // The character size of 0.5 units times 180 pixels a unit.
        Assert.Equal(90f, label.FontSize, 3);
        Assert.Equal("12.34s", label.Text.ToString());
    }

    [Fact]
    public void Lines_are_drawn_in_world_space_or_carried_by_their_object()
    {
        LineRenderer world = null!, local = null!, single = null!;
        var scene = new DrawScene(_ =>
        {
            var mover = new GameObject("Mover");
            mover.Transform.Position = new Vector3(1, 0, 0);
            mover.Transform.EulerAngles = new Vector3(0, 0, 90);
            world = mover.AddComponent<LineRenderer>();
            // This line keeps the default world space, so the position and quarter turn of its
            // object must leave both points unchanged.
            world.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0) });
            var other = new GameObject("Carried");
            other.Transform.Position = new Vector3(1, 0, 0);
            other.Transform.EulerAngles = new Vector3(0, 0, 90);
            local = other.AddComponent<LineRenderer>();
            local.UseWorldSpace = false;
            local.Width = 0.5f;
            local.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0) });
            single = new GameObject("One point").AddComponent<LineRenderer>();
            single.PositionCount = 1;
        });

        DrawList frame = scene.Draw();
        DrawItem w = scene.Renderer.ItemOf(world);
        DrawItem l = scene.Renderer.ItemOf(local);

        // Points holds the corners of all lines in the frame, and PointStart tells where those of
        // one item begin.
        Assert.Equal(new Vector2(640, 360), frame.Points[w.PointStart]);
        Assert.Equal(new Vector2(640, 360 + 72), frame.Points[w.PointStart + 1]);
        // Local (1, 0) of an object at (1, 0) turned a quarter is the world point (1, 1).
        Assert.Equal(new Vector2(640 + 72, 360), frame.Points[l.PointStart]);
        Assert.Equal(new Vector2(640 + 72, 360 + 72), frame.Points[l.PointStart + 1]);
        // The width of 0.5 units times 72 pixels a unit.
        Assert.Equal(36f, l.Thickness, 3);
        // A single point makes no segment, so the renderer gets no item for it.
        Assert.Equal(-1, scene.Renderer.IndexOf(single));
    }

    [Fact]
    public void Without_a_main_camera_only_the_screen_ui_is_drawn()
    {
        SpriteRenderer sprite = null!;
        var scene = new DrawScene(s =>
        {
            // DrawScene tags its camera before it runs this callback, so the tag can be taken away
            // here, before the first frame is drawn.
            s.CameraObject.Tag = "Untagged";
            sprite = DrawScene.Sprite("Ball", Vector2.Zero);
            Canvas canvas = DrawScene.Canvas();
            DrawScene.Element(canvas, "Panel", Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        });

        DrawList frame = scene.Draw();

        Assert.False(frame.HasCamera);
        Assert.Equal(0, frame.WorldCount);
        // The one item is the panel's image. The sprite is left out because nothing says where in
        // the frame it would go.
        Assert.Single(frame.Items.ToArray());
    }

    [Fact]
    public void Profiles_come_from_the_volumes_of_the_main_camera_and_its_children_in_order()
    {
        var colour = new PostProcessProfile("Warm") { Tint = new Color(1f, 0.9f, 0.8f) };
        var filter = new PostProcessProfile("Old film", PostProcessFilter.Sepia);
        PostProcessVolume first = null!;
        var scene = new DrawScene(s =>
        {
            first = s.CameraObject.AddComponent<PostProcessVolume>();
            var child = new GameObject("Filter");
            child.Transform.SetParent(s.CameraObject.Transform, false);
            child.AddComponent<PostProcessVolume>().Profile = filter;
            // Neither this volume nor the first one has a profile yet, so both are skipped and
            // only the child's filter is expected at first.
            s.CameraObject.AddComponent<PostProcessVolume>();
            new GameObject("Elsewhere").AddComponent<PostProcessVolume>().Profile = new PostProcessProfile("Ignored", PostProcessFilter.Grayscale);
        });

        Assert.Equal(new[] { filter }, scene.Draw().Profiles);

        first.Profile = colour;
        // The camera's own volume comes before the one on its child.
        Assert.Equal(new[] { colour, filter }, scene.Draw().Profiles);
        first.Enabled = false;
        // Disabling a volume takes its profile out of the next frame, although the profile is
        // still assigned.
        Assert.Equal(new[] { filter }, scene.Draw().Profiles);
    }
}
