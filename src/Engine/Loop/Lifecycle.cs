/*
 * Drives components through Awake, OnEnable, Start, the repeated walks, OnDisable and OnDestroy,
 * with flags on each component deciding which hook is still due. ComponentAdded activates a
 * component or parks it in an open batch; Enable then puts it on the hook lists and the start
 * queue, RunStarts empties that queue, and the walks visit started components only. Destruction is
 * queued first and carried out by ProcessDestroyQueue. The frame passes use the current engine's
 * State, while enabling, disabling and queueing for destruction use the State of the component's
 * or object's own engine.
 */
namespace Engine.Loop;

/// <summary>Runs every component's lifecycle hooks at the right moment and in execution order.</summary>
internal static class Lifecycle
{
    /// <summary>One engine's hook lists, queues and batch.</summary>
    internal sealed class State
    {
        public readonly HookList UpdateList = new();
        public readonly HookList FixedUpdateList = new();
        public readonly HookList LateUpdateList = new();
        public readonly List<Component> PendingStart = new();
        public readonly List<Component> StartBatch = new();
        public readonly List<EngineObject> DestroyQueue = new();
        public readonly Stack<List<Component>> ListPool = new();
        public List<Component>? Batch;
        public int BatchDepth;
        public Action<Component>? ComponentDestroyed;
    }

    private static State S => GameEngine.Current.Lifecycle;

    internal static HookList UpdateList => S.UpdateList;
    internal static HookList FixedUpdateList => S.FixedUpdateList;
    internal static HookList LateUpdateList => S.LateUpdateList;
    private static List<Component>? s_batch { get => S.Batch; set => S.Batch = value; }
    private static int s_batchDepth { get => S.BatchDepth; set => S.BatchDepth = value; }

    /// <summary>Components created inside a batch wait for its end, then get their creation hooks in execution order.</summary>
    public static void BeginBatch()
    {
        // Only the outermost call makes the list; nested calls just raise the depth, so their
        // components join the same batch.
        if (s_batchDepth++ == 0) s_batch = new List<Component>();
    }

    public static void EndBatch()
    {
        // After two BeginBatch calls the first EndBatch leaves a depth of 1 and returns; the
        // second reaches 0 and activates everything.
        if (--s_batchDepth > 0) return;
        var batch = s_batch!;
        // Cleared before the hooks run, so a component added by an Awake is activated directly
        // instead of growing the list being iterated.
        s_batch = null;
        ActivateInOrder(batch);
    }

    /// <summary>
    /// Drops pending work without running any hook. The list pool and the ComponentDestroyed
    /// subscribers are kept.
    /// </summary>
    public static void Reset()
    {
        var st = S;
        UpdateList.Clear();
        FixedUpdateList.Clear();
        LateUpdateList.Clear();
        st.PendingStart.Clear();
        st.StartBatch.Clear();
        st.DestroyQueue.Clear();
        s_batch = null;
        s_batchDepth = 0;
    }

    public static void ComponentAdded(Component c)
    {
        // Must come first: sorting and Enable read _hooks without a null check.
        c._hooks = HookInfo.For(c);
        if (Of(c).Batch is { } batch) { batch.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    public static void EnabledChanged(Component c)
    {
        // Before Awake nothing needs doing, as Activate reads Enabled later. The early return also
        // lets Enabled be set on an unattached component, whose GameObject getter would throw.
        if (!c._awoken || c._destroyed) return;
        if (c.Enabled && c.GameObject.ActiveInHierarchy) Enable(c);
        else Disable(c);
    }

    public static void HierarchyActivationChanged(GameObject root, bool active)
    {
        // Hooks may activate other objects, so each nesting level gets its own reused list.
        var list = RentList();
        try
        {
            Collect(root, list);
            if (active) ActivateInOrder(list);
            else
            {
                SortByOrder(list);
                foreach (var c in list) Disable(c);
            }
        }
        finally
        {
            ReturnList(list);
        }
    }

    private static Stack<List<Component>> s_listPool => S.ListPool;

    private static List<Component> RentList() => s_listPool.Count > 0 ? s_listPool.Pop() : new List<Component>(8);

    private static void ReturnList(List<Component> list)
    {
        list.Clear();
        s_listPool.Push(list);
    }

    /// <summary>
    /// Gathers the components whose effective state follows the root's. An inactive child was
    /// inactive before and stays so, hence its whole subtree is skipped. Transform is left out
    /// because it is attached without ComponentAdded, so it has no _hooks to sort by.
    /// </summary>
    private static void Collect(GameObject go, List<Component> into)
    {
        foreach (var c in go._components)
            if (c is not Transform) into.Add(c);
        foreach (var child in go.Transform._children)
            if (child.GameObject.ActiveSelf) Collect(child.GameObject, into);
    }

    private static void ActivateInOrder(List<Component> list)
    {
        SortByOrder(list);
        // Checked again for each item, because an earlier hook may have destroyed or deactivated a
        // later component.
        foreach (var c in list)
            if (!c._destroyed && c.GameObject.ActiveInHierarchy) Activate(c);
    }

    /// <summary>
    /// List.Sort is not stable, so the id settles ties: order 0 with id 7, order -5 with id 9 and
    /// order 0 with id 3 sort to ids 9, 3, 7.
    /// </summary>
    private static readonly Comparison<Component> s_byOrder = static (a, b) =>
    {
        int o = a._hooks!.Order.CompareTo(b._hooks!.Order);
        return o != 0 ? o : a.InstanceId.CompareTo(b.InstanceId);
    };

    private static void SortByOrder(List<Component> list) => list.Sort(s_byOrder);

    private static void Activate(Component c)
    {
        if (!c._awoken)
        {
            // Set before the call, so Awake runs once even if it throws or switches its own object
            // off and on.
            c._awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            // Awake may have destroyed or deactivated the object; OnEnable then waits for a later
            // activation or never comes.
            if (c._destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) Enable(c);
    }

    // A component's lists are its own engine's, whichever engine the running thread has bound.
    private static State Of(Component c) => c.GameObject.Scene.Engine.Lifecycle;

    /// <summary>
    /// Joins the lists before calling OnEnable, so a hook that disables its own component finds the
    /// entries there to remove. The _enableCalled guard makes repeated calls harmless.
    /// </summary>
    private static void Enable(Component c)
    {
        if (c._enableCalled) return;
        c._enableCalled = true;
        var h = c._hooks!;
        var s = Of(c);
        if (h.Update) s.UpdateList.Add(c);
        if (h.FixedUpdate) s.FixedUpdateList.Add(c);
        if (h.LateUpdate) s.LateUpdateList.Add(c);
        // A component toggled several times before its first frame keeps a single queue entry, and
        // one that has started is not queued again.
        if (!c._started && !c._startQueued)
        {
            c._startQueued = true;
            s.PendingStart.Add(c);
        }
        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    /// <summary>
    /// Undoes an earlier Enable and does nothing without one, which keeps OnEnable and OnDisable
    /// paired. A PendingStart entry is left in place for RunStarts to skip.
    /// </summary>
    private static void Disable(Component c)
    {
        if (!c._enableCalled) return;
        c._enableCalled = false;
        var h = c._hooks!;
        var s = Of(c);
        if (h.Update) s.UpdateList.Remove(c);
        if (h.FixedUpdate) s.FixedUpdateList.Remove(c);
        if (h.LateUpdate) s.LateUpdateList.Remove(c);
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>First-frame hooks of every component enabled since the last pass, also those enabled by one of them.</summary>
    public static void RunStarts()
    {
        var st = S;
        while (st.PendingStart.Count > 0)
        {
            // The queue is moved to a second list so that a Start hook can enable others while
            // this one is walked. If A's Start enables B, B lands in PendingStart and starts on
            // the next turn of the outer loop, even if its order is lower.
            st.StartBatch.AddRange(st.PendingStart);
            st.PendingStart.Clear();
            SortByOrder(st.StartBatch);
            for (int i = 0; i < st.StartBatch.Count; i++)
            {
                var c = st.StartBatch[i];
                // Cleared even for entries skipped below, otherwise Enable would not queue them
                // again.
                c._startQueued = false;
                if (c._started || c._destroyed) continue;
                if (!c._enableCalled)
                {
                    continue; // disabled before its first frame: it is queued again when enabled
                }
                c._started = true;
                Call(c, static x => x.Start(), "Start");
            }
            st.StartBatch.Clear();
        }
    }

    public static void RunUpdate() => Walk(UpdateList, 0);
    public static void RunFixedUpdate() => Walk(FixedUpdateList, 1);
    public static void RunLateUpdate() => Walk(LateUpdateList, 2);

    /// <summary>
    /// Visits the entries counted when the walk begins. Exceptions are caught per component, so one
    /// failing hook does not cost the others their turn, and EndWalk runs in every case.
    /// </summary>
    private static void Walk(HookList list, int which)
    {
        int n = list.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = list.At(i);
                // A component enabled after this frame's starts is already listed but waits here
                // until its Start has run.
                if (c is null || c._destroyed || !c._started) continue;
                try
                {
                    switch (which)
                    {
                        // Only components that implement the hook's interface are in its list.
                        case 0: ((IUpdate)c).Update(); break;
                        case 1: ((IFixedUpdate)c).FixedUpdate(); break;
                        default: ((ILateUpdate)c).LateUpdate(); break;
                    }
                }
                catch (Exception e)
                {
                    Log.HookException(e, c, which == 0 ? "Update" : which == 1 ? "FixedUpdate" : "LateUpdate");
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    public static void QueueDestroy(GameObject go) => go.Scene.Engine.Lifecycle.DestroyQueue.Add(go);

    public static void QueueDestroy(Component c) => Of(c).DestroyQueue.Add(c);

    /// <summary>Disabled and destroyed hooks of everything destroyed this frame, then removal from the scene.</summary>
    public static void ProcessDestroyQueue()
    {
        var st = S;
        var queue = st.DestroyQueue;
        // Indexed, with Count read on each turn, because a hook may destroy more objects and
        // append to this queue; those are handled in the same pass, where foreach would throw.
        for (int i = 0; i < queue.Count; i++)
        {
            switch (queue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        queue.Clear();
    }

    /// <summary>Destroys an object at once (scene unloads).</summary>
    public static void DestroyNow(GameObject go)
    {
        // A live object holds at least its Transform, so two empty lists mean ClearTree has
        // already run, for example when a queued object was torn down directly before its turn.
        if (go.Transform._children.Count == 0 && go._components.Count == 0) return;
        var list = RentList();
        CollectAll(go, list);
        // Everything is flagged before any hook runs, so hooks see the whole group as destroyed.
        // All OnDisable calls then precede the first OnDestroy, in hierarchy order rather than
        // execution order.
        foreach (var c in list) c._destroyed = true;
        go._destroyed = true;
        foreach (var c in list) Disable(c);
        foreach (var c in list) FinishComponent(c);
        ReturnList(list);
        // The pattern test compares references; the overloaded == would treat a destroyed parent
        // as null.
        if (go.Transform.Parent is not null || go.Scene.ContainsRoot(go)) go.Transform.DetachFromParentOnDestroy();
        ClearTree(go);
    }

    private static void ClearTree(GameObject go)
    {
        foreach (var child in go.Transform._children) ClearTree(child.GameObject);
        go._components.Clear();
        go.Transform._children.Clear();
    }

    /// <summary>
    /// Unlike Collect this enters inactive children too, since their components may have been awake
    /// earlier and are owed OnDestroy.
    /// </summary>
    private static void CollectAll(GameObject go, List<Component> into)
    {
        foreach (var c in go._components)
            if (c is not Transform) into.Add(c);
        foreach (var child in go.Transform._children) CollectAll(child.GameObject, into);
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.GameObject._destroyed) return; // its object's destruction handles it
        Disable(c);
        FinishComponent(c);
        c.GameObject._components.Remove(c);
    }

    /// <summary>
    /// OnDestroy is reserved for components that had their Awake, but the ComponentDestroyed notice
    /// goes out for the others as well.
    /// </summary>
    private static void FinishComponent(Component c)
    {
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        if (c._awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        Of(c).ComponentDestroyed?.Invoke(c);
    }

    /// <summary>Raised as each component is torn down, so systems (physics, UI) can drop it.</summary>
    public static event Action<Component>? ComponentDestroyed
    {
        // Subscribes to the engine that is current now, while FinishComponent raises the event on
        // the component's own engine, so subscribe with that engine bound.
        add => S.ComponentDestroyed += value;
        remove => S.ComponentDestroyed -= value;
    }

    /// <summary>
    /// A hook's exception is logged and swallowed, so the caller's loop continues and flags set
    /// beforehand stay set.
    /// </summary>
    public static void Call(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { Log.HookException(e, c, name); }
    }

    /// <summary>Application pause or quit, delivered to every live component in execution order.</summary>
    public static void Broadcast(Action<Component> hook, string name)
    {
        var all = new List<Component>();
        SceneManager.FindAll(all, false);
        all.RemoveAll(static c => c is Transform || !c._awoken || !c.Enabled);
        SortByOrder(all);
        // The list is a snapshot, so a component destroyed by an earlier receiver is skipped here.
        foreach (var c in all)
            if (!c._destroyed) Call(c, hook, name);
    }
}
