/*
 * Tracks the engine's game objects and takes their components through waking, enabling, disabling
 * and destruction. Attach wakes a new component at once if its object is active, or holds it in
 * constructed until the outermost EndConstruction; waking leads to Enable, which queues a first
 * start or joins the frame lists. Activity changes walk the tree through Visit. Destruction is
 * queued by RequestDestroy and carried out later by FlushDestroyed. Flags on each component keep
 * calls from repeating when component code re-enters these methods.
 */
using System.Collections.Generic;

namespace Zelvo.Platform;

/// <summary>The objects of the engine: creation, activation, lookup and destruction.</summary>
public sealed partial class Engine
{
    internal void Register(GameObject go)
    {
        // Objects and components draw from the same counter, so their numbers form one creation
        // order.
        go.Sequence = nextSequence++;
        objects.Add(go);
        NameList(go.Name).Add(go);
    }

    /// <summary>
    /// The object goes to the end of the new name's list, so an object that already had that name
    /// is still found first, even if it was created later.
    /// </summary>
    internal void Rename(GameObject go, string oldName, string newName)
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
    internal IEnumerable<GameObject> LiveObjects()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].Destroyed)
            {
                yield return objects[i];
            }
        }
    }

    internal GameObject? FindByName(string name)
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
    /// Appends to results without clearing it, so a caller reusing a list must empty it first.
    /// </summary>
    internal void FindObjectsOfType<T>(List<T> results) where T : class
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
    internal void BeginConstruction() => constructionDepth++;

    internal void EndConstruction()
    {
        constructionDepth--;
        // Only the outermost end wakes anything; a build nested in another leaves its components
        // to the outer one.
        if (constructionDepth > 0)
        {
            return;
        }
        // Creation calls may build more objects; those are woken in the same pass, after these.
        for (int i = 0; i < constructed.Count; i++)
        {
            Component c = constructed[i];
            // Awoken matters because a creation call may run a nested construction, whose end
            // walks this same list. With A and B waiting, if A's Awake builds C, the nested end
            // skips A, wakes B and C and clears the list, and the outer loop then stops.
            // Components on inactive objects are dropped here and woken by Visit on activation.
            if (!c.Removed && !c.Awoken && c.GameObject.ActiveInHierarchy && !c.GameObject.DestroyRequested)
            {
                Wake(c);
            }
        }
        constructed.Clear();
    }

    internal void Attach(GameObject go, Component component)
    {
        if (go.Destroyed)
        {
            throw new System.InvalidOperationException($"'{go.Name}' has been destroyed; no component can be added to it.");
        }
        component.AttachTo(go, nextSequence++);
        go.components.Add(component);
        // On an inactive object outside construction neither branch applies, and the component
        // stays unwoken until Visit reaches it.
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
        // Set before the call, so that an Awake which changes its own enabled state is handled by
        // OnEnabledChanged instead of being ignored.
        c.Awoken = true;
        if (c.Info.HasAwake)
        {
            Call(c, CallKind.Awake);
        }
        // Checked after Awake, which may have disabled the component or asked for its object's
        // destruction.
        if (c.IsActiveAndEnabled && !c.GameObject.DestroyRequested)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.EnabledCalled)
        {
            return;
        }
        // Set before OnEnable, so re-entry returns early and a Disable from inside the call finds
        // something to undo.
        c.EnabledCalled = true;
        if (c.Info.HasOnEnable)
        {
            Call(c, CallKind.OnEnable);
        }
        // OnEnable may have switched the component or its object off; joining now would leave a
        // disabled component in the frame lists.
        if (!c.IsActiveAndEnabled)
        {
            return;
        }
        if (!c.Started)
        {
            // A component switched off and on again before its start is already queued and must
            // not be added twice.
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

    private void Disable(Component c)
    {
        // Pairs the calls: OnDisable is only reached after an Enable that has not yet been undone.
        if (!c.EnabledCalled)
        {
            return;
        }
        c.EnabledCalled = false;
        // Leaves the lists before OnDisable runs, so an exception there cannot keep the component
        // in them.
        LeaveFrameCalls(c);
        if (c.Info.HasOnDisable)
        {
            Call(c, CallKind.OnDisable);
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

    internal void OnEnabledChanged(Component c)
    {
        // Nothing is lost by returning: Wake and Visit read the enabled flag themselves once the
        // object becomes active.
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
    /// Takes the state from before the change, because switching an object under an inactive parent
    /// alters nothing in effect and must cause no calls.
    /// </summary>
    internal void OnHierarchyActivationMaybeChanged(GameObject root, bool wasActive)
    {
        bool isActive = root.ActiveInHierarchy;
        if (isActive == wasActive)
        {
            return;
        }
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
                    // Components still waiting in constructed are left to EndConstruction, so they
                    // do not wake before everything is built.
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
            // Routines stop after the OnDisable calls, so any started on this object by those
            // calls stop too.
            Coroutines.StopAllOn(go);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), activating, false);
        }
    }

    internal void RequestDestroy(GameObject go)
    {
        if (go.DestroyRequested)
        {
            return;
        }
        // The flag keeps an object from being queued twice; the object itself stays findable until
        // the flush.
        go.DestroyRequested = true;
        destroyQueue.Add(go);
    }

    private void DestroySceneObjects()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            // Queues roots alone, as DestroyNow takes their descendants along; KeepOnLoad on a
            // root therefore spares its whole tree.
            if (go.Transform.Parent is null && !go.KeepOnLoad && !go.Destroyed)
            {
                RequestDestroy(go);
            }
        }
    }

    /// <summary>Carries out the destroys requested this frame; destroy calls may request more.</summary>
    private void FlushDestroyed()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }
        // Count is read again on each turn, so objects queued by destroy calls are handled in this
        // pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        // Removed only after the loop, so objects keeps its indexes while destroy calls run;
        // lookups skip the flagged ones meanwhile.
        objects.RemoveAll(static go => go.Destroyed);
    }

    private void DestroyNow(GameObject root)
    {
        // Happens when a child was queued as well as its parent: the parent's turn has already
        // destroyed it.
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
            Coroutines.StopAllOn(subtree[i]);
        }
        for (int i = 0; i < subtree.Count; i++)
        {
            GameObject go = subtree[i];
            List<Component> list = go.components;
            for (int j = 0; j < list.Count; j++)
            {
                Component c = list[j];
                // A component that was never woken gets no OnDestroy.
                if (c.Awoken && c.Info.HasOnDestroy)
                {
                    Call(c, CallKind.OnDestroy);
                }
                c.Removed = true;
                // Disable already took it out, but a destroy call may have enabled it again since.
                LeaveFrameCalls(c);
            }
            go.Destroyed = true;
            NameList(go.Name).Remove(go);
        }
        // Only the root needs detaching, since its descendants are destroyed with it.
        root.Transform.DetachFromParentForDestroy();
    }

    /// <summary>
    /// Lists each parent before its children: a root with children A and B, where A has child A1,
    /// gives root, A, A1, B.
    /// </summary>
    private static void CollectSubtree(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectSubtree(t.GetChild(i), into);
        }
    }
}
