using System.Diagnostics.CodeAnalysis;

namespace Zelvo.Platform;

/// <summary>The check every static instance slot and every stored reference goes through.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the object exists, has not been destroyed and belongs to the running engine.</summary>
    public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) =>
        gameObject is not null && !gameObject.Destroyed && gameObject.Engine == Engine.Current;

    /// <summary>True when the component is attached to a live object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.Removed && component.GameObject.IsAlive();
}
