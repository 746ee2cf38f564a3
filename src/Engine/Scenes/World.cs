/*
 * Drives the lifecycle of behaviours and owns the root list, the loaded scenes and the destroy
 * queue. An added behaviour goes through OnComponentAdded to Wake, which runs Awake and OnEnable
 * and queues it for RunStarts; the update passes skip it until it has started. Activity changes
 * reach Wake or Disable through VisitActiveChanged. Destruction is queued by ScheduleDestroy and
 * carried out by ProcessDestroyQueue, or done at once by DestroyNow. User code can call back in at
 * nearly any step, so loops work on copies, and _behaviours is not resized while Iterate walks it.
 */
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Scenes;

/// <summary>
/// Every scene object of the run: the ordered roots, the behaviours in creation order, the lifecycle calls,
/// deferred destruction and the scenes that are loaded. One world exists per runtime.
/// </summary>
public sealed class World
{
    private static World? _current;

    /// <summary>The world of the running engine; a bare one is made on first use (plain unit tests).</summary>
    public static World Current
    {
        get => _current ??= new World();
        internal set => _current = value;
    }

    private readonly List<SceneObject> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    /// <summary>
    /// Behaviours that were enabled but not yet started. Wake adds them, RunStarts empties the
    /// list, and destroying a behaviour takes it out.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<(EngineObject obj, float dueTime)> _destroyQueue = new();
    private readonly List<Scene> _loaded = new();
    private int _nextSceneHandle = 1;
    /// <summary>
    /// Nesting depth of BeginDeferAwake. Only the outermost EndDeferAwake wakes the batch.
    /// </summary>
    private int _deferAwake;
    private readonly List<Component> _deferred = new();
    private bool _iterating;
    /// <summary>
    /// Behaviours created during an update pass wait here and join _behaviours when it ends, so
    /// they are first updated in a later pass.
    /// </summary>
    private readonly List<Behaviour> _addedWhileIterating = new();
    /// <summary>
    /// A stack, because VisitActiveChanged recurses and each level needs its own copy until its
    /// loop is done.
    /// </summary>
    private readonly Stack<List<Component>> _spareCopies = new();

    /// <summary>Called for every component created while awakening is deferred, before it wakes (injection).</summary>
    public event Action<Component>? BeforeAwake;

    public Scene ActiveScene { get; internal set; } = Scene.None;

    internal Scene SceneForNewObjects => BuildingScene ?? ActiveScene;

    internal Scene? BuildingScene { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Behaviours added during a running pass are missing until it ends, and destroyed ones are
    /// counted until Compact runs.
    /// </summary>
    public int BehaviourCount => _behaviours.Count;

    internal Scene NewScene(string name)
    {
        var s = new Scene(name, _nextSceneHandle++);
        _loaded.Add(s);
        return s;
    }

    internal void RemoveScene(Scene s) => _loaded.Remove(s);

    internal bool IsSceneLoaded(Scene s) => _loaded.Contains(s);

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    internal SceneObject[] RootsOf(Scene s) => _roots.Where(r => r.scene == s && !r.IsDestroyed).ToArray();

    internal void RegisterRoot(SceneObject o)
    {
        // A second registration is ignored, so an object keeps its place and is not visited twice
        // by searches.
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void UnregisterRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(System.Math.Clamp(index, 0, _roots.Count), o);
    }

    /// <summary>Components created until the matching <see cref="EndDeferAwake"/> wake only then (after <see cref="BeforeAwake"/>).</summary>
    public void BeginDeferAwake() => _deferAwake++;

    public void EndDeferAwake()
    {
        if (_deferAwake == 0) throw new InvalidOperationException("EndDeferAwake without BeginDeferAwake.");
        if (--_deferAwake > 0) return;
        // Copied and cleared before any call. The counter is already 0, so components that these
        // calls create wake at once instead of joining this batch.
        var batch = _deferred.ToArray();
        _deferred.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed) SafeCall(() => BeforeAwake?.Invoke(c), c, "injection");
        // A second pass, so that the whole batch has been through BeforeAwake before the first
        // Awake runs. Behaviours on inactive objects are left out and wake when their object is
        // activated.
        foreach (var c in batch)
            if (c is Behaviour b && !b.IsDestroyed && b.sceneObject.activeInHierarchy) Wake(b);
    }

    public bool IsDeferringAwake => _deferAwake > 0;

    internal void OnComponentAdded(Component c)
    {
        // Other components have no lifecycle calls. They are not deferred either, so BeforeAwake
        // is raised for behaviours only.
        if (c is not Behaviour b) return;
        b.lifecycle = LifecycleTable.Of(b.GetType());
        if (_iterating) _addedWhileIterating.Add(b);
        else _behaviours.Add(b);
        if (_deferAwake > 0)
        {
            _deferred.Add(c);
            return;
        }
        if (b.sceneObject.activeInHierarchy) Wake(b);
    }

    private void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the call, so an Awake that toggles its own object does not run a second
            // time. It stays set if Awake throws.
            b.awoken = true;
            SafeCall(static b => b.Awake(), b, "Awake");
            if (b.IsDestroyed) return;
        }
        // Checked again after Awake, which may have disabled the behaviour or switched off its
        // object. enabledCalled pairs the calls: no second OnEnable comes without an OnDisable
        // between them.
        if (b.enabled && b.sceneObject.activeInHierarchy && !b.enabledCalled)
        {
            b.enabledCalled = true;
            if (!b.started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
            SafeCall(static b => b.OnEnable(), b, "OnEnable");
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Before Awake, or under an inactive object, only the flag matters. Wake reads it when the
        // object becomes active.
        if (b.IsDestroyed || !b.awoken || !b.sceneObject.activeInHierarchy) return;
        if (b.enabled) Wake(b);
        else Disable(b);
    }

    private void Disable(Behaviour b)
    {
        // A behaviour that never got OnEnable gets no OnDisable.
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        SafeCall(static b => b.OnDisable(), b, "OnDisable");
    }

    internal void OnActiveChanged(SceneObject root, bool active) => VisitActiveChanged(root, true, active);

    // walks the subtree in hierarchy order; a child that is itself inactive stays as it is. The components and
    // children are walked from copies (the calls may add or remove some), kept for the next walk: showing and
    // hiding pooled objects allocates nothing
    private void VisitActiveChanged(SceneObject o, bool isRoot, bool active)
    {
        // An inactive child was not active before and is not now, so its subtree needs no calls.
        // The root is exempt, because its own flag is what may just have changed.
        if (!isRoot && !o.activeSelf) return;
        var components = RentCopy(o.componentList);
        foreach (var c in components)
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            // Still waiting for EndDeferAwake, which checks the active state itself. Waking it
            // here would run Awake before BeforeAwake.
            if (_deferred.Contains(b)) continue;
            if (active) Wake(b);
            else Disable(b);
        }
        ReturnCopy(components);
        var children = RentCopy(o.transform.childList);
        foreach (var child in children) VisitActiveChanged(child.sceneObject, false, active);
        // Returned only after the recursion, since a deeper level could otherwise take and
        // overwrite the list being walked.
        ReturnCopy(children);
    }

    private List<Component> RentCopy<T>(List<T> source) where T : Component
    {
        var copy = _spareCopies.Count > 0 ? _spareCopies.Pop() : new List<Component>();
        foreach (var item in source) copy.Add(item);
        return copy;
    }

    private void ReturnCopy(List<Component> copy)
    {
        copy.Clear();
        _spareCopies.Push(copy);
    }

    /// <summary>
    /// Replaces the transform without raising OnComponentAdded or ComponentDestroyed. Slot 0 and
    /// o.transform change together, and the old transform is marked destroyed.
    /// </summary>
    internal Component SwapToRectTransform(SceneObject o)
    {
        var old = o.transform;
        var rt = new RectTransform();
        rt.Attach(o);
        rt.CopyLocalFrom(old);
        rt.AdoptChildrenOf(old);
        o.componentList[0] = rt;
        o.transform = rt;
        old.IsDestroyed = true;
        return rt;
    }

    // ---- frame phases ----

    internal void RunStarts()
    {
        // Repeats until the list is empty, so a behaviour that is created or enabled by another's
        // Start is started in the same call.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var b in batch)
            {
                // A behaviour that was disabled in the meantime leaves the list unstarted. Wake
                // queues it again at its next OnEnable.
                if (b.started || b.IsDestroyed || !b.isActiveAndEnabled) continue;
                b.started = true;
                SafeCall(static b => b.Start(), b, "Start");
            }
        }
    }

    internal void RunUpdate() => Iterate(LifecycleMethods.Update, static b => b.Update(), "Update");
    internal void RunLateUpdate() => Iterate(LifecycleMethods.LateUpdate, static b => b.LateUpdate(), "LateUpdate");
    internal void RunFixedUpdate() => Iterate(LifecycleMethods.FixedUpdate, static b => b.FixedUpdate(), "FixedUpdate");

    private void Iterate(LifecycleMethods which, Action<Behaviour> call, string what)
    {
        _iterating = true;
        try
        {
            var list = _behaviours;
            // The length stays fixed during the pass: additions go to _addedWhileIterating and
            // removals wait for Compact. A removal here would shift the list and make the loop
            // skip a behaviour.
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                // Requiring started means no update comes before Start. Behaviours destroyed or
                // disabled earlier in this pass are skipped at once, though they are still in the
                // list.
                if (!b.started || b.IsDestroyed || !b.enabledCalled) continue;
                if ((b.lifecycle & which) == 0) continue;
                // Caught for each behaviour, so one that throws does not cost the others their
                // update.
                try { call(b); }
                catch (Exception e) { Log.Exception($"{what} of {b.GetType().Name} on '{b.sceneObject.name}'", e); }
            }
        }
        finally
        {
            _iterating = false;
            if (_removedBehaviours) Compact();
            if (_addedWhileIterating.Count > 0)
            {
                _behaviours.AddRange(_addedWhileIterating);
                _addedWhileIterating.Clear();
            }
        }
    }

    /// <summary>Tells every active and enabled <see cref="IApplicationPauseHandler"/> that the app was paused or resumed.</summary>
    public void BroadcastApplicationPause(bool paused)
    {
        // Walks a copy, because a handler may create or destroy behaviours.
        foreach (var b in _behaviours.ToArray())
        {
            if (b is not IApplicationPauseHandler handler || b.IsDestroyed || !b.isActiveAndEnabled) continue;
            SafeCall(() => handler.OnApplicationPause(paused), b, "OnApplicationPause");
        }
    }

    /// <summary>Tells every active and enabled <see cref="IApplicationFocusHandler"/> that the app gained or lost the focus.</summary>
    public void BroadcastApplicationFocus(bool hasFocus)
    {
        foreach (var b in _behaviours.ToArray())
        {
            if (b is not IApplicationFocusHandler handler || b.IsDestroyed || !b.isActiveAndEnabled) continue;
            SafeCall(() => handler.OnApplicationFocus(hasFocus), b, "OnApplicationFocus");
        }
    }

    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        obj.IsDestroyPending = true;
        // A negative delay counts as zero. At time 10, a delay of 2 is due at 12, and a delay of 0
        // is due the next time the queue is processed.
        _destroyQueue.Add((obj, Time.time + System.Math.Max(0, delay)));
    }

    /// <summary>Runs at the end of the frame: destroys everything whose time has come.</summary>
    internal void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        // reused: a destroy with a delay stays queued for many frames
        var due = _due;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            if (_destroyQueue[i].dueTime <= Time.time + 1e-6f)
            {
                due.Add(_destroyQueue[i].obj);
                // Stepping back after the removal keeps the entry that moved into this slot from
                // being skipped.
                _destroyQueue.RemoveAt(i--);
            }
        }
        if (due.Count == 0) return;
        // Destruction starts only after the queue has been walked, so an OnDestroy may schedule
        // more. Those wait for the next call, even with no delay.
        var batch = due.ToArray();
        due.Clear();
        foreach (var o in batch) DestroyNow(o);
        if (_removedBehaviours) Compact();
    }

    private readonly List<EngineObject> _due = new();

    private bool _removedBehaviours;

    internal void DestroyNow(EngineObject obj)
    {
        // Makes repeats harmless: an object queued twice, or one already gone with its parent, is
        // skipped.
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case SceneObject so:
                DestroyTree(so);
                break;
            // An object cannot exist without its transform, so destroying the transform destroys
            // the whole object and its descendants.
            case Transform t:
                DestroyTree(t.sceneObject);
                break;
            case Component c:
                DestroyComponent(c);
                // Removed after the callbacks, so during OnDestroy the component can still be
                // found on its object.
                c.sceneObject.componentList.Remove(c);
                break;
            default:
                obj.IsDestroyed = true;
                obj.OnDestroyed();
                break;
        }
        if (!_iterating && _removedBehaviours) Compact();
    }

    private void DestroyTree(SceneObject so)
    {
        if (so.IsDestroyed) return;
        // children first see OnDisable, then everything sees OnDestroy, parent before children
        var all = new List<SceneObject>();
        // The tree is collected before any callback runs, so changes to the hierarchy made by
        // OnDisable or OnDestroy do not alter which objects are destroyed.
        so.ForEachInTree(all.Add);
        foreach (var o in all)
            foreach (var c in o.componentList)
                if (c is Behaviour b && b.enabledCalled && !b.IsDestroyed) Disable(b);
        foreach (var o in all)
        {
            foreach (var c in o.componentList.ToArray()) DestroyComponent(c);
            o.IsDestroyed = true;
        }
        // Only the top is unlinked. Links inside the destroyed tree stay as they were, and for a
        // child object the removal from _roots does nothing.
        so.transform.DetachForDestroy();
        _roots.Remove(so);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.enabledCalled) Disable(b);
            // A behaviour that never woke, for example on an object that was never active, gets no
            // OnDestroy.
            if (b.awoken) SafeCall(static b => b.OnDestroy(), b, "OnDestroy");
            _removedBehaviours = true;
            _pendingStart.Remove(b);
            _deferred.Remove(b);
        }
        // Set after OnDisable and OnDestroy, so the component still counts as alive during them,
        // but before ComponentDestroyed, whose listeners see it as destroyed.
        c.IsDestroyed = true;
        // a listener that throws must not leave the rest of the tree (or the other due objects) alive
        if (ComponentDestroyed != null) SafeCall(() => ComponentDestroyed?.Invoke(c), c, "Destroy notification");
    }

    /// <summary>Raised as each component is destroyed (tween and physics layers drop their references).</summary>
    public event Action<Component>? ComponentDestroyed;

    /// <summary>
    /// Must not run while Iterate walks the list, since removing entries shifts the ones behind
    /// them. During a pass _removedBehaviours stays set, and Iterate compacts at its end.
    /// </summary>
    private void Compact()
    {
        _behaviours.RemoveAll(b => b.IsDestroyed);
        _removedBehaviours = false;
    }

    /// <summary>Destroys every root of the scene that is not persistent, at once.</summary>
    internal void DestroySceneObjects(Scene scene)
    {
        // Copied because DestroyTree removes each root from _roots.
        foreach (var root in _roots.ToArray())
            if (root.scene == scene && !root.IsPersistent) DestroyTree(root);
        // a load made from an Update must not shift the list the loop is walking
        if (!_iterating && _removedBehaviours) Compact();
    }

    // ---- queries ----

    internal SceneObject? FindByName(string name)
    {
        foreach (var r in _roots)
        {
            SceneObject? found = null;
            // Searches in root order and then depth first, so the first active match wins. The
            // walk cannot stop early, so the null check keeps later matches from replacing it.
            r.ForEachInTree(o => { if (found == null && o.name == name && o.activeInHierarchy && !o.IsDestroyed) found = o; });
            if (found != null) return found;
        }
        return null;
    }

    internal SceneObject? FindByTag(string tag) => FindAllByTag(tag).FirstOrDefault();

    internal SceneObject[] FindAllByTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in _roots)
            r.ForEachInTree(o => { if (o.tag == tag && o.activeInHierarchy && !o.IsDestroyed) list.Add(o); });
        return list.ToArray();
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class => FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        // Results follow root order, then hierarchy order. With includeInactive false, inactive
        // subtrees are left out.
        foreach (var r in _roots.ToArray()) r.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private static void SafeCall(Action<Behaviour> action, Behaviour b, string what) => SafeCall(action, b, b, what);

    private static void SafeCall(Action action, Component c, string what) => SafeCall(static a => a(), action, c, what);

    /// <summary>
    /// Runs a callback and logs what it throws, so one failing behaviour does not break off the
    /// lifecycle step around it. Passing the argument separately lets callers use static lambdas,
    /// which capture nothing and need no new delegate for each call.
    /// </summary>
    private static void SafeCall<T>(Action<T> action, T argument, Component c, string what)
    {
        try { action(argument); }
        catch (Exception e)
        {
            string owner = c.IsDestroyed ? c.name : c.sceneObject.name;
            Log.Exception($"{what} of {c.GetType().Name} on '{owner}'", e);
        }
    }
}
