using System;

namespace Zelvo.Platform.Animation;

/// <summary>
/// A call at a time in a clip. It runs inside the animator's per-frame step, once per pass of the
/// clip through its time, with the animator's own object.
/// </summary>
public sealed class AnimationEvent
{
    private readonly Action<GameObject> action;

    /// <summary>An event that calls action with the animator's object.</summary>
    public AnimationEvent(float time, Action<GameObject> action)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event time is a finite number of seconds, not negative.");
        }
        Time = time;
        this.action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public float Time { get; }

    /// <summary>
    /// An event that calls method on the first T of the animator's object, found when it fires;
    /// with no T there, it logs a warning and calls nothing.
    /// </summary>
    public static AnimationEvent Call<T>(float time, Action<T> method)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(method);
        return new AnimationEvent(time, go =>
        {
            T? receiver = go.GetComponent<T>();
            if (receiver is null)
            {
                go.Engine.Logger.Warning($"Animation event at {time}s on '{go.Name}' has no {typeof(T).Name} to call.");
                return;
            }
            method(receiver);
        });
    }

    /// <summary>An event that calls method on one given component, if it is still alive when the event fires.</summary>
    public static AnimationEvent Call<T>(float time, T target, Action<T> method)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        return new AnimationEvent(time, _ =>
        {
            if (target.IsAlive())
            {
                method(target);
            }
        });
    }

    internal void Fire(GameObject gameObject) => action(gameObject);
}
