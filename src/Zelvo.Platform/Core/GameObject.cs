using System;
using System.Collections.Generic;

namespace Zelvo.Platform;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    private string name;
    private int layer;

    /// <summary>Creates an object in the current engine's scene.</summary>
    public GameObject(string name = "GameObject")
    {
        ArgumentNullException.ThrowIfNull(name);
        Engine = Engine.Current ?? throw new InvalidOperationException("No engine is running on this thread.");
        this.name = name;
        Transform = new Transform(this);
        Engine.Objects.Register(this);
    }

    internal Engine Engine { get; }

    /// <summary>Creation sequence number, for stable ordering.</summary>
    internal long Sequence { get; set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>The object has been destroyed at the end of a frame and counts as absent.</summary>
    internal bool Destroyed { get; set; }

    internal bool KeepOnLoad { get; set; }

    /// <summary>The physics body on this object while it takes part in the world; drawing reads its motion.</summary>
    internal Physics.Rigidbody2D? Body { get; set; }

    public Transform Transform { get; }

    public string Name
    {
        get => name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value != name)
            {
                Engine.Objects.Rename(this, name, value);
                name = value;
            }
        }
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The collision layer, 0 to 31; physics reads it as the category bit of the object's colliders.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            }
            if (value != layer)
            {
                layer = value;
                for (int i = 0; i < components.Count; i++)
                {
                    components[i].OnLayerChangedInternal();
                }
            }
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.ActiveSelf)
                {
                    return false;
                }
            }
            return !Destroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || Destroyed)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        Engine.Objects.OnHierarchyActivationMaybeChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Engine.Objects.Attach(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found)
            {
                list.Add(found);
            }
        }
        return list.ToArray();
    }

    /// <summary>Components of a type on this object and its descendants, depth first, this object first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        Collect(Transform, results, includeInactive);
    }

    private static void Collect<T>(Transform t, List<T> results, bool includeInactive) where T : class
    {
        GameObject go = t.GameObject;
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return;
        }
        for (int i = 0; i < go.components.Count; i++)
        {
            if (go.components[i] is T found)
            {
                results.Add(found);
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), results, includeInactive);
        }
    }

    /// <summary>The first live, active object of that name, or null. Allocates nothing.</summary>
    public static GameObject? Find(string name) => Engine.Require().Objects.FindByName(name);

    /// <summary>Every component of a type on live, active objects, in creation order.</summary>
    public static T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        Engine.Require().Objects.FindObjectsOfType(list);
        return list.ToArray();
    }

    public static void FindObjectsOfType<T>(List<T> results) where T : class => Engine.Require().Objects.FindObjectsOfType(results);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject.IsAlive())
        {
            gameObject.Engine.Objects.RequestDestroy(gameObject);
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        Transform root = gameObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.GameObject.KeepOnLoad = true;
    }

    /// <summary>Makes an object from a template; it is named after the template plus "(Clone)".</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Engine engine = Engine.Require();
        engine.Objects.BeginConstruction();
        try
        {
            var go = new GameObject(template.Name + "(Clone)");
            if (parent is not null)
            {
                go.Transform.SetParent(parent, false);
            }
            template.Build(go);
            return go;
        }
        finally
        {
            engine.Objects.EndConstruction();
        }
    }

    public override string ToString() => $"{name} (GameObject)";
}
