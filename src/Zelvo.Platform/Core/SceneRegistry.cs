/*
 * Holds one build action per scene name, matched case-sensitively: Register stores it, and Get
 * returns it or throws with the known names.
 */
using System;
using System.Collections.Generic;

namespace Zelvo.Platform;

/// <summary>The builders of the scenes, by name; a builder creates the objects of its scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A second registration under a name replaces the first; a null build throws before the
        // map changes.
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Action Get(string name) =>
        builders.TryGetValue(name, out Action? build)
            ? build
            : throw new ArgumentException($"There is no scene named '{name}'. Scenes: {string.Join(", ", builders.Keys)}.", nameof(name));
}
