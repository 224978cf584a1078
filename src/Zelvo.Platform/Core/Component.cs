using System;
using System.Collections;
using Zelvo.Platform.Physics;

namespace Zelvo.Platform;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The engine calls only the methods a
/// component type overrides, so an empty per-frame method costs nothing on objects that lack it.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    /// <summary>A disabled component gets no per-frame, physics-step or trigger calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                if (gameObject is not null)
                {
                    gameObject.Engine.Objects.OnEnabledChanged(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject is not null && !Removed && gameObject.ActiveInHierarchy;

    internal ComponentTypeInfo Info { get; private set; } = null!;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>The enable call has run and the matching disable call has not.</summary>
    internal bool EnabledCalled { get; set; }

    internal bool Removed { get; set; }

    internal long Sequence { get; set; }

    internal void AttachTo(GameObject owner, long sequence)
    {
        gameObject = owner;
        Sequence = sequence;
        Info = ComponentTypeInfo.Of(GetType());
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs when the component is created (for scene objects: after the whole scene is built).</summary>
    protected virtual void Awake() { }

    /// <summary>Runs at the start of the frame after creation, before the component's first update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs once per frame, after the physics steps of that frame.</summary>
    protected virtual void Update() { }

    /// <summary>Runs once per frame after every update and every resumable routine.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs before every physics step of 0.02 s.</summary>
    protected virtual void FixedUpdate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>Runs after a physics step in which one of this object's trigger areas began touching other.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Runs after a physics step in which a contact reported by the enter call ended.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Runs when the pointer goes down on this object (its collider, through the live camera).</summary>
    protected virtual void OnClick() { }

    internal virtual void OnLayerChangedInternal() { }

    internal void Invoke(Engine.CallKind kind)
    {
        switch (kind)
        {
            case Engine.CallKind.Awake: Awake(); break;
            case Engine.CallKind.Start: Start(); break;
            case Engine.CallKind.Update: Update(); break;
            case Engine.CallKind.LateUpdate: LateUpdate(); break;
            case Engine.CallKind.FixedUpdate: FixedUpdate(); break;
            case Engine.CallKind.OnEnable: OnEnable(); break;
            case Engine.CallKind.OnDisable: OnDisable(); break;
            case Engine.CallKind.OnDestroy: OnDestroy(); break;
            case Engine.CallKind.OnClick: OnClick(); break;
        }
    }

    internal void InvokeTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    internal void InvokeTriggerExit(Collider2D other) => OnTriggerExit2D(other);

    /// <summary>Starts a resumable routine on this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject.Engine.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
        {
            coroutine.Stop();
        }
    }

    public void StopAllCoroutines() => GameObject.Engine.Coroutines.StopAll(this);

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
