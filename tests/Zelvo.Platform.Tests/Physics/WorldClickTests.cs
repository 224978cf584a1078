/*
 * Checks that a pointer press in screen pixels is turned into a world point through the shown
 * camera and clicks one collider there. The test sets up two cameras tagged as main, of which only
 * one has a brain, plus a virtual camera that gives the brain its pose. Press feeds one press
 * through the engine's input and steps once, and each Clickable that is hit adds its name to a
 * shared list.
 */
using System.Collections.Generic;
using System.Numerics;
using Xunit;
using Zelvo.Platform.Cameras;

namespace Zelvo.Platform.Tests.Physics;

public class WorldClickTests
{
    private sealed class Clickable : Component
    {
        public List<string>? Clicks { get; set; }

        /// <summary>
        /// Clicks has to be set before a press can land here, since a null list would throw.
        /// </summary>
        protected override void OnClick() => Clicks!.Add(GameObject.Name);
    }

    [Fact]
    public void A_press_reaches_the_topmost_collider_under_it_through_the_shown_camera()
    {
        var f = new PhysicsFixture();
        var clicks = new List<string>();
        // A stray main camera elsewhere: the brain's camera is the one shown.
        var stray = new GameObject("Stray") { Tag = Camera.MainCameraTag };
        stray.AddComponent<Camera>();
        var view = new GameObject("View") { Tag = Camera.MainCameraTag };
        view.AddComponent<Camera>();
        view.AddComponent<CameraBrain>().BlendTime = 0f;
        var level = new GameObject("Level camera");
        level.Transform.Position = new Vector3(10f, 0f, -10f);
        level.AddComponent<VirtualCamera>().Roll = 90f;

        GameObject Target(string name, Vector2 at, float z)
        {
            GameObject go = f.Box(name, at, new Vector2(2f, 2f));
            // Box places the object in two dimensions only, so the depth that decides which target
            // is on top is set afterwards.
            go.Transform.Position = new Vector3(at, z);
            go.AddComponent<Clickable>().Clicks = clicks;
            return go;
        }

        Target("Back", new Vector2(10f, 1f), 1f);
        Target("Front", new Vector2(10f, 1f), -1f);
        Target("Old", new Vector2(10f, -3f), 0f);
        Target("New", new Vector2(10f, -3f), 0f);
        Target("Off", new Vector2(13f, 0f), -5f).GetComponent<Clickable>()!.Enabled = false;
        f.Step();

        // 1280 x 720 pixels, size 5: 72 pixels a unit; the camera is rolled a quarter turn.
        Press(f, new Vector2(640f + 72f, 360f));
        Press(f, new Vector2(640f - 216f, 360f));
        Press(f, new Vector2(640f, 360f - 216f));
        // Front wins with the lower z, New wins at equal z as the later one made, and the disabled
        // Clickable at (13, 0) adds nothing.
        Assert.Equal(["Front", "New"], clicks);
    }

    private static void Press(PhysicsFixture f, Vector2 screen)
    {
        // Position and button are set after BeginFrame and before Step, so that this step is the
        // one that sees the press.
        f.Engine.Input.BeginFrame();
        f.Engine.Input.PointerPosition = screen;
        f.Engine.Input.PointerDown = true;
        f.Step();
        f.Engine.Input.BeginFrame();
    }
}
