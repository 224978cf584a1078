/*
 * Sets up a headless engine with one scene for the rendering tests, and holds small helpers that
 * make sprites, canvases and UI elements. The constructor registers the scene under the name
 * "Test" and loads it; the scene callback makes the camera and then hands over to the test's own
 * build callback. After that, Draw runs frames and returns what the renderer built. Tests that
 * need another window size leave Draw aside and render Host.Engine with a renderer of their own.
 */
using System;
using System.IO;
using System.Numerics;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Zelvo.Platform.Tests.Rendering;

/// <summary>A headless run with a main camera looking at the origin; each test builds its scene in the callback.</summary>
internal sealed class DrawScene
{
    public DrawScene(Action<DrawScene> build, float orthographicSize = 5f, float roll = 0f, string? input = null)
    {
        Host = new HeadlessHost(Path.GetTempPath(), InputScript.Parse(input));
        Host.Engine.Scenes.Register("Test", () =>
        {
            CameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            MainCamera = CameraObject.AddComponent<Camera>();
            MainCamera.State = new CameraState(Vector2.Zero, orthographicSize, roll);
            // Runs last, so the callback may use and change CameraObject and MainCamera, which are
            // null until the lines above have run.
            build(this);
        });
        Host.LoadScene("Test");
    }

    public HeadlessHost Host { get; }

    public GameObject CameraObject { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    public HeadlessRenderer Renderer { get; } = new();

    /// <summary>Runs frames, then draws the last one.</summary>
    public DrawList Draw(int frames = 1)
    {
        // Rendering comes after the frames, so changes made by a test since the last call are
        // included.
        Host.Run(frames);
        Renderer.Render(Host.Engine);
        return Renderer.Frame;
    }

    public static SpriteRenderer Sprite(string name, Vector2 at, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        SpriteRenderer s = go.AddComponent<SpriteRenderer>();
        s.SortingOrder = order;
        return s;
    }

    public static Canvas Canvas(string name = "Canvas")
    {
        return new GameObject(name).AddComponent<Canvas>();
    }

    /// <summary>A UI element under parent: anchored at the parent's centre unless anchors are given.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        // Passing false keeps the local values rather than the world pose, so the element is laid
        // out relative to its parent.
        go.Transform.SetParent(parent.Transform, false);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.Size = size;
        // Anchors and pivot are left at their defaults. A caller that needs others sets them on
        // the returned rect before the first render.
        return rect;
    }
}
