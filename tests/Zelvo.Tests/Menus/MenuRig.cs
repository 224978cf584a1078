using System;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Scenes;
using Zelvo.Tests.Core;

namespace Zelvo.Tests.Menus;

/// <summary>A small "Menus" scene with the input manager and whatever a test puts beside it, on a fresh data folder.</summary>
internal sealed class MenuRig : IDisposable
{
    private readonly GameFixture fixture;

    public MenuRig(Action? build = null, string? script = null)
    {
        fixture = new GameFixture(script);
        fixture.Start(MenuScene.Name, () =>
        {
            MenuDefaults.Apply(new GameObject("Input Manager").AddComponent<InputManager>());
            build?.Invoke();
        });
        fixture.Host.Step();
    }

    public Platform.Hosting.HeadlessHost Host => fixture.Host;

    public string DataFolder => fixture.DataFolder;

    public InputManager Inputs => InputManager.inputs!;

    public string OptionsFile => DataFolder + SaveOptions.FileName;

    /// <summary>An object of the scene with a text and the component T on it.</summary>
    public static T With<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<Platform.Rendering.TextMesh>();
        return go.AddComponent<T>();
    }

    public void Dispose() => fixture.Dispose();
}
