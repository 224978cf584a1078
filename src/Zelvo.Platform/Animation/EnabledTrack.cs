/*
 * Resolve finds the component below a root, IsStale tells when that result can no longer be used,
 * and Apply writes the value of the last keyframe reached to its Enabled; the base class sorts and
 * evaluates the keys.
 */
using System;

namespace Zelvo.Platform.Animation;

/// <summary>Switches the first component of a type on the object at its path on and off; it steps.</summary>
public sealed class EnabledTrack : KeyframeTrack<bool>
{
    public EnabledTrack(string path, Type componentType, params Keyframe<bool>[] keys)
        : base(path, TrackInterpolation.Step, keys)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        // Component itself and its subclasses pass; an interface fails, even one that components
        // implement.
        if (!typeof(Component).IsAssignableFrom(componentType))
        {
            throw new ArgumentException($"{componentType.Name} is not a component type.", nameof(componentType));
        }
        ComponentType = componentType;
    }

    public Type ComponentType { get; }

    /// <summary>A track for the component type T.</summary>
    public static EnabledTrack Of<T>(string path, params Keyframe<bool>[] keys)
        where T : Component => new(path, typeof(T), keys);

    internal override object? Resolve(GameObject root)
    {
        GameObject? go = FindChild(root, Path);
        if (go is null)
        {
            return null;
        }
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            // A removed component can still be in the list, so it is passed over.
            if (!list[i].Removed && ComponentType.IsInstanceOfType(list[i]))
            {
                return list[i];
            }
        }
        return null;
    }

    internal override bool IsStale(object target) => !((Component)target).IsAlive();

    internal override void Apply(object target, float time) => ((Component)target).Enabled = Evaluate(time);

    /// <summary>
    /// With Step, Evaluate returns the earlier key's value before it would interpolate, so this
    /// only satisfies the base class.
    /// </summary>
    private protected override bool Lerp(bool a, bool b, float t) => a;
}
