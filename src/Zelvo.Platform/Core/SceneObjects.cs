/*
 * Keeps the objects of one engine and takes their components through their life. Attach or
 * EndConstruction wakes a component, Enable queues its Start, RunStarts makes that call and joins
 * it to the per-frame lists, and Disable takes it out again. Flags on the component record how far
 * it has come; they are set before game code is called, because that code may call back in here.
 * Destruction has two steps: RequestDestroy only queues an object, and FlushDestroyed later takes
 * down its whole subtree.
 */
using System.Collections.Generic;

namespace Zelvo.Platform;

/// <summary>
/// The objects of one engine: creation, activation, lookup and destruction, and the lists of
/// components that take each frame call. The engine drives it in its frame order.
/// </summary>
internal sealed class SceneObjects
{
    private readonly Engine engine;
    private readonly List<GameObject> objects = new();
    private readonly Dictionary<string, List<GameObject>> byName = new(System.StringComparer.Ordinal);
    private readonly BehaviourList updates = new();
    private readonly BehaviourList lateUpdates = new();
    private readonly BehaviourList fixedUpdates = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> constructed = new();
    private List<Component> startQueue = new();
    /// <summary>
    /// Enable adds here while RunStarts works through the other list, so a component enabled by a
    /// Start call waits for the next RunStarts.
    /// </summary>
    private List<Component> startQueueNext = new();
    private long nextSequence;
    private int constructionDepth;

    public SceneObjects(Engine engine) => this.engine = engine;

    /// <summary>The number of live objects.</summary>
    public int Count => objects.Count;

    /// <summary>Start calls of the components enabled since the last frame, and their joining the frame calls.</summary>
    public void RunStarts()
    {
        (startQueue, startQueueNext) = (startQueueNext, startQueue);
        for (int i = 0; i < startQueue.Count; i++)
        {
            Component c = startQueue[i];
            // Cleared even when the component is skipped below, so that a later Enable can queue
            // it again.
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c.Started = true;
            if (c.Info.HasStart)
            {
                Call(c, Engine.CallKind.Start);
            }
            // Start may have switched the component off; it then joins through Enable when
            // switched on again, since Started is already set.
            if (c.IsActiveAndEnabled)
            {
                JoinFrameCalls(c);
            }
        }
        startQueue.Clear();
    }

    public void RunUpdates() => RunAll(updates, Engine.CallKind.Update);

    public void RunLateUpdates() => RunAll(lateUpdates, Engine.CallKind.LateUpdate);

    public void RunFixedUpdates() => RunAll(fixedUpdates, Engine.CallKind.FixedUpdate);

    /// <summary>Components that join or leave the list during the pass take effect when it settles, after it.</summary>
    private void RunAll(BehaviourList list, Engine.CallKind kind)
    {
        list.Settle();
        for (int i = 0; i < list.Count; i++)
        {
            Component? c = list[i];
            if (c is not null)
            {
                Call(c, kind);
            }
        }
        list.Settle();
    }

    private void Call(Component c, Engine.CallKind kind) => engine.Call(c, kind);

    public void Register(GameObject go)
    {
        go.Sequence = nextSequence++;
        objects.Add(go);
        NameList(go.Name).Add(go);
    }

    /// <summary>
    /// The object goes to the end of its new name's list, so FindByName prefers one that took the
    /// name earlier, whatever their creation order.
    /// </summary>
    public void Rename(GameObject go, string oldName, string newName)
    {
        NameList(oldName).Remove(go);
        NameList(newName).Add(go);
    }

    private List<GameObject> NameList(string name)
    {
        if (!byName.TryGetValue(name, out List<GameObject>? list))
        {
            list = new List<GameObject>(1);
            byName.Add(name, list);
        }
        return list;
    }

    /// <summary>The objects not destroyed, in creation order; for tools, not for frame code (it allocates).</summary>
    public IEnumerable<GameObject> LiveObjects()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].Destroyed)
            {
                yield return objects[i];
            }
        }
    }

    /// <summary>
    /// Returns the first active object in the name's list, or null. An object with a destroy
    /// request is still found until FlushDestroyed handles it.
    /// </summary>
    public GameObject? FindByName(string name)
    {
        if (byName.TryGetValue(name, out List<GameObject>? list))
        {
            for (int i = 0; i < list.Count; i++)
            {
                GameObject go = list[i];
                if (!go.Destroyed && go.ActiveInHierarchy)
                {
                    return go;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it. T may be an interface, and a disabled component
    /// counts as long as its object is active.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (go.Destroyed || !go.ActiveInHierarchy)
            {
                continue;
            }
            List<Component> list = go.components;
            for (int j = 0; j < list.Count; j++)
            {
                if (list[j] is T found && !list[j].Removed)
                {
                    results.Add(found);
                }
            }
        }
    }

    /// <summary>Objects created until the matching <see cref="EndConstruction"/> get their creation calls together, after all are built.</summary>
    public void BeginConstruction() => constructionDepth++;

    /// <summary>
    /// Only the outermost call wakes anything. If an Awake call runs its own BeginConstruction and
    /// EndConstruction, the inner call goes over the list from the start, skips what is Awoken,
    /// wakes the rest and clears the list; the outer loop then finds Count 0 and ends.
    /// </summary>
    public void EndConstruction()
    {
        constructionDepth--;
        if (constructionDepth > 0)
        {
            return;
        }
        // Creation calls may build more objects; those are woken in the same pass, after these.
        for (int i = 0; i < constructed.Count; i++)
        {
            Component c = constructed[i];
            if (!c.Removed && !c.Awoken && c.GameObject.ActiveInHierarchy && !c.GameObject.DestroyRequested)
            {
                Wake(c);
            }
        }
        constructed.Clear();
    }

    public void Attach(GameObject go, Component component)
    {
        if (go.Destroyed)
        {
            throw new System.InvalidOperationException($"'{go.Name}' has been destroyed; no component can be added to it.");
        }
        component.AttachTo(go, nextSequence++);
        go.components.Add(component);
        if (constructionDepth > 0)
        {
            constructed.Add(component);
        }
        else if (go.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    private void Wake(Component c)
    {
        // Set before the call, so that a nested EndConstruction or an activation change made
        // inside Awake does not wake the component twice.
        c.Awoken = true;
        if (c.Info.HasAwake)
        {
            Call(c, Engine.CallKind.Awake);
        }
        if (c.IsActiveAndEnabled && !c.GameObject.DestroyRequested)
        {
            Enable(c);
        }
    }

    /// <summary>
    /// EnabledCalled pairs the calls: OnEnable does not run again until Disable has cleared it. A
    /// component that has not started is queued and gets no frame calls before RunStarts; one that
    /// has started joins them directly, without a second Start.
    /// </summary>
    private void Enable(Component c)
    {
        if (c.EnabledCalled)
        {
            return;
        }
        c.EnabledCalled = true;
        if (c.Info.HasOnEnable)
        {
            Call(c, Engine.CallKind.OnEnable);
        }
        if (!c.IsActiveAndEnabled)
        {
            return;
        }
        if (!c.Started)
        {
            // Disable leaves the queue entry in place, so switching off and on again before
            // RunStarts must not add a second one.
            if (!c.StartQueued)
            {
                c.StartQueued = true;
                startQueueNext.Add(c);
            }
        }
        else
        {
            JoinFrameCalls(c);
        }
    }

    /// <summary>
    /// Does nothing for a component that is not enabled, so callers need not check. Routines are
    /// not stopped here; Visit and DestroyNow do that for the whole object.
    /// </summary>
    private void Disable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }
        c.EnabledCalled = false;
        LeaveFrameCalls(c);
        if (c.Info.HasOnDisable)
        {
            Call(c, Engine.CallKind.OnDisable);
        }
    }

    private void JoinFrameCalls(Component c)
    {
        if (c.Info.HasUpdate)
        {
            updates.Add(c);
        }
        if (c.Info.HasLateUpdate)
        {
            lateUpdates.Add(c);
        }
        if (c.Info.HasFixedUpdate)
        {
            fixedUpdates.Add(c);
        }
    }

    private void LeaveFrameCalls(Component c)
    {
        if (c.Info.HasUpdate)
        {
            updates.Remove(c);
        }
        if (c.Info.HasLateUpdate)
        {
            lateUpdates.Remove(c);
        }
        if (c.Info.HasFixedUpdate)
        {
            fixedUpdates.Remove(c);
        }
    }

    /// <summary>
    /// Has no effect before Awake or on an inactive object; Wake or Visit reads the Enabled value
    /// later.
    /// </summary>
    public void OnEnabledChanged(Component c)
    {
        if (c.Removed || !c.Awoken || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>
    /// The caller reads ActiveInHierarchy before its change and passes it as wasActive. Moving an
    /// object between two active parents, for example, makes no difference and ends here.
    /// </summary>
    public void OnHierarchyActivationMaybeChanged(GameObject root, bool wasActive)
    {
        bool isActive = root.ActiveInHierarchy;
        if (isActive == wasActive)
        {
            return;
        }
        // The root is exempt from the ActiveSelf test: one just switched off has ActiveSelf false,
        // yet its components must still be disabled.
        Visit(root.Transform, isActive, true);
    }

    private void Visit(Transform t, bool activating, bool isRoot)
    {
        GameObject go = t.GameObject;
        // Below the root, an object switched off by itself was inactive before and stays so.
        if (!isRoot && !go.ActiveSelf)
        {
            return;
        }
        List<Component> list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.Removed)
            {
                continue;
            }
            if (activating)
            {
                if (!c.Awoken)
                {
                    // A component still listed in constructed waits for EndConstruction, so that
                    // it wakes only after everything is built; one attached earlier wakes now.
                    if (constructionDepth == 0 || !constructed.Contains(c))
                    {
                        Wake(c);
                    }
                }
                else if (c.Enabled)
                {
                    Enable(c);
                }
            }
            else
            {
                Disable(c);
            }
        }
        if (!activating)
        {
            engine.Coroutines.StopAllOn(go);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), activating, false);
        }
    }

    public void RequestDestroy(GameObject go)
    {
        if (go.DestroyRequested)
        {
            return;
        }
        go.DestroyRequested = true;
        destroyQueue.Add(go);
    }

    public void DestroySceneObjects()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            // Only roots are queued, because DestroyNow takes their children along, whatever
            // KeepOnLoad says on a child.
            if (go.Transform.Parent is null && !go.KeepOnLoad && !go.Destroyed)
            {
                RequestDestroy(go);
            }
        }
    }

    /// <summary>Carries out the destroys requested this frame; destroy calls may request more.</summary>
    public void FlushDestroyed()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        objects.RemoveAll(static go => go.Destroyed);
    }

    private void DestroyNow(GameObject root)
    {
        // With a parent and then its child in the queue, the first entry destroys both and the
        // second ends here.
        if (root.Destroyed)
        {
            return;
        }
        var subtree = new List<GameObject>();
        CollectSubtree(root.Transform, subtree);
        // Everything goes quiet first, then the destroy calls run, children after their parents.
        for (int i = 0; i < subtree.Count; i++)
        {
            List<Component> list = subtree[i].components;
            for (int j = 0; j < list.Count; j++)
            {
                Disable(list[j]);
            }
            engine.Coroutines.StopAllOn(subtree[i]);
        }
        for (int i = 0; i < subtree.Count; i++)
        {
            GameObject go = subtree[i];
            List<Component> list = go.components;
            for (int j = 0; j < list.Count; j++)
            {
                Component c = list[j];
                if (c.Awoken && c.Info.HasOnDestroy)
                {
                    Call(c, Engine.CallKind.OnDestroy);
                }
                c.Removed = true;
                // Disable already did this, but a destroy call may have switched the component on
                // again and made it join.
                LeaveFrameCalls(c);
            }
            go.Destroyed = true;
            NameList(go.Name).Remove(go);
        }
        // Descendants stay linked within the dead subtree; only the root has to leave a parent
        // that may live on.
        root.Transform.DetachFromParentForDestroy();
    }

    private static void CollectSubtree(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectSubtree(t.GetChild(i), into);
        }
    }
}
