using System;

namespace Zelvo.Platform.Animation;

/// <summary>
/// One animated property of the animator's object or of an object below it, found by a child
/// path such as "Text" or "Panel/Title"; the empty path is the animator's own object.
/// </summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string path)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
    }

    public string Path { get; }

    /// <summary>The time of the last keyframe.</summary>
    public abstract float EndTime { get; }

    /// <summary>The thing this track writes to below root (a transform, a colour, a component), or null when it is missing.</summary>
    internal abstract object? Resolve(GameObject root);

    /// <summary>Whether a target found earlier can still be written to.</summary>
    internal abstract bool IsStale(object target);

    /// <summary>Writes the track's value at time into a target <see cref="Resolve"/> found.</summary>
    internal abstract void Apply(object target, float time);

    /// <summary>The object at a child path, inactive children included, or null; allocates nothing.</summary>
    internal static GameObject? FindChild(GameObject root, string path)
    {
        Transform current = root.Transform;
        ReadOnlySpan<char> rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.Length == 0)
            {
                continue;
            }
            Transform? next = null;
            for (int i = 0; i < current.ChildCount; i++)
            {
                Transform child = current.GetChild(i);
                if (part.SequenceEqual(child.GameObject.Name.AsSpan()) && child.GameObject.IsAlive())
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current.GameObject;
    }
}
