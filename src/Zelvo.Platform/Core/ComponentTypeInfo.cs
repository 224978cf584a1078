/*
 * Works out by reflection which engine calls a component class overrides, so the engine can skip
 * the rest. Of returns the cached record for a type; the first request builds it, running
 * Overrides once per call name. The records have no setters, so they can be shared freely.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;
using Zelvo.Platform.Physics;

namespace Zelvo.Platform;

/// <summary>Which engine calls a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasAwake = Overrides(type, "Awake");
        HasStart = Overrides(type, "Start");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasOnEnable = Overrides(type, "OnEnable");
        HasOnDisable = Overrides(type, "OnDisable");
        HasOnDestroy = Overrides(type, "OnDestroy");
        HasTriggerEnter = Overrides(type, "OnTriggerEnter2D", typeof(Collider2D));
        HasTriggerExit = Overrides(type, "OnTriggerExit2D", typeof(Collider2D));
        HasClick = Overrides(type, "OnClick");
        // The attribute is also found on base classes; a type without one gets 0, so an order of
        // -5 sorts ahead of it.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
    }

    public bool HasAwake { get; }
    public bool HasStart { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasOnEnable { get; }
    public bool HasOnDisable { get; }
    public bool HasOnDestroy { get; }
    public bool HasTriggerEnter { get; }
    public bool HasTriggerExit { get; }
    public bool HasClick { get; }
    public int Order { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The parameter types must match exactly, so an overload with other parameters is not
        // counted. An override in any class between Component and the type counts, since only
        // Component itself as declaring type means no override.
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
