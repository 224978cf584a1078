/*
 * Checks where a moving ball is drawn when frames and physics steps do not line up, and that a
 * resting ball is left asleep. FallScene builds an engine, a camera, a field that pushes downward,
 * a floor and a ball. Its Frame method ticks the engine once, rebuilds the draw list and turns the
 * ball's pixel centre back into world units. The tests compare that drawn place with the simulated
 * one in the Transform.
 */
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Xunit;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;
using Zelvo.Platform.Services;

namespace Zelvo.Platform.Tests.Rendering;

/// <summary>What the player sees of moving bodies: every drawn frame between two steps, and resting bodies left alone.</summary>
[Trait("Category", "NonVisual")]
public class MotionTests
{
    private sealed class FallScene
    {
        public FallScene()
        {
            Engine = new Engine(Path.GetTempPath(), new HeadlessPlatformServices()) { RethrowComponentExceptions = true };
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.State = new CameraState(Vector2.Zero, 20f, 0f);
            var field = new GameObject("Field");
            var area = field.AddComponent<BoxCollider2D>();
            area.IsTrigger = true;
            area.Size = new Vector2(200f, 200f);
            var effector = field.AddComponent<AreaEffector2D>();
            effector.ForceMagnitude = 40f;
            // 270 degrees points straight down, so the field takes the place of gravity for
            // whatever lies inside its 200 by 200 area.
            effector.ForceAngle = 270f;
            var floor = new GameObject("Floor");
            // The floor is 1 unit thick, so its top is at -10. The ball of radius 0.5 starts at 10
            // and comes to rest at about -9.5.
            floor.Transform.Position = new Vector3(0f, -10.5f, 0f);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
            Ball = new GameObject("Ball");
            Ball.Transform.Position = new Vector3(0f, 10f, 0f);
            Ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
            Body = Ball.AddComponent<Rigidbody2D>();
            Body.BodyType = RigidbodyType2D.Dynamic;
            Sprite = Ball.AddComponent<SpriteRenderer>();
            Sprite.Shape = SpriteShape.Circle;
        }

        public Engine Engine { get; }

        public GameObject Ball { get; }

        public Rigidbody2D Body { get; }

        public SpriteRenderer Sprite { get; }

        public DrawList List { get; } = new();

        /// <summary>One frame, then where the ball is drawn, in world units.</summary>
        public Vector2 Frame(float dt)
        {
            Engine.Tick(dt);
            // The 800 by 800 here must match the size given to ScreenToWorld below, or the
            // returned position would be wrong.
            List.Build(Engine, 800, 800);
            foreach (DrawItem item in List.WorldItems)
            {
                if (item.Source == Sprite)
                {
                    return List.Camera.ScreenToWorld(item.Center, 800, 800);
                }
            }
            // A missing ball fails the test here instead of returning a default position that
            // could pass for a real one.
            throw new Xunit.Sdk.XunitException("The ball was not drawn.");
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_falling_ball_moves_on_every_drawn_frame(int framesPerSecond)
    {
        var scene = new FallScene();
        float dt = 1f / framesPerSecond;
        // The first frames start the objects and take the first step.
        scene.Frame(dt);
        scene.Frame(dt);
        float previous = scene.Frame(dt).Y;
        var stills = new List<int>();
        // 0.6 seconds make 36 frames at 60 a second and 86 at 144. The ball must still be in the
        // air at the end, since one lying on the floor would count as still.
        int frames = (int)(0.6f * framesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            float y = scene.Frame(dt).Y;
            // The negated form counts an equal height as a still frame, and also NaN, for which a
            // plain y >= previous would be false.
            if (!(y < previous))
            {
                stills.Add(i);
            }
            previous = y;
        }
        Assert.Empty(stills);
        // Drawn a little behind the simulation, never ahead of it, never further than one step.
        float fallen = scene.Ball.Transform.Position.Y;
        // Here fallen is the simulated height, not a distance. The drawn ball may be above it by
        // at most one step's travel at the current speed, with 1e-4 for rounding.
        Assert.InRange(previous - fallen, 0f, scene.Body.Velocity.Length() * Engine.FixedStep + 1e-4f);
    }

    [Fact]
    public void A_ball_put_somewhere_by_code_is_drawn_there_at_once_not_slid_across()
    {
        var scene = new FallScene();
        for (int i = 0; i < 20; i++)
        {
            scene.Frame(1f / 60f);
        }
        Vector2 before = scene.Ball.Transform.Position.XY();
        scene.Ball.Transform.Position = new Vector3(5f, 3f, 0f);
        Vector2 drawn = scene.Frame(1f / 144f);
        // At most one step's fall from the new place, nowhere on the way from the old one.
        Assert.True(Vector2.Distance(before, new Vector2(5f, 3f)) > 5f);
        Assert.InRange(Vector2.Distance(drawn, new Vector2(5f, 3f)), 0f, 0.1f);
    }

    [Fact]
    public void A_resting_ball_whose_pose_code_sets_again_every_frame_falls_asleep_and_is_drawn_still()
    {
        var scene = new FallScene();
        scene.Ball.AddComponent<Repose>();
        for (int i = 0; i < 240; i++)
        {
            scene.Frame(1f / 60f);
        }
        // Repose has written the pose in each of the 240 frames. If writing an unchanged pose woke
        // the body, it would still be awake here.
        Assert.False(scene.Body.Body!.Awake, "a body at rest sleeps");
        Vector2 a = scene.Frame(1f / 60f);
        Vector2 b = scene.Frame(1f / 60f);
        Assert.Equal(a, b);
        // At rest there is nothing left to blend, so the drawn place equals the simulated one
        // exactly, without a tolerance.
        Assert.Equal(scene.Ball.Transform.Position.XY(), b);
    }

    /// <summary>Like the game's ball: it keeps its own angle upright every frame.</summary>
    private sealed class Repose : Component
    {
        protected override void Update()
        {
            Transform.EulerAngles = Vector3.Zero;
            // Looks like it does nothing, but it runs the setter with the same value, which must
            // not wake the body or restart its drawing.
            Transform.Position = Transform.Position;
        }
    }
}
