using System.Collections.Generic;

namespace Zelvo.Platform.Tests.Core;

/// <summary>A component that writes each engine call it gets, with the frame, into a shared journal.</summary>
internal sealed class Journal : Component
{
    public List<string> Lines { get; set; } = new();

    public string Label { get; set; } = "";

    private void Note(string call) => Lines.Add($"{Label}.{call}@{(Engine.Current!.FrameCount)}");

    protected override void Awake() => Note("Awake");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
