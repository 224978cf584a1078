using System;

namespace Zelvo.Platform;

/// <summary>
/// An object template (a prefab): a name and the steps that build one copy. Copies made with
/// <see cref="GameObject.Instantiate"/> get their creation calls after the whole copy is built,
/// as a scene's objects do.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal void Build(GameObject root) => build(root);
}
