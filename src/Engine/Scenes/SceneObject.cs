/*
 * Holds the parts of one scene object and answers questions about its active state and its
 * components. The object keeps no lifecycle logic of its own: creation, activation and added
 * components are reported to World.Current, which decides when Awake, OnEnable and the other calls
 * run. The tree lives in the transforms, so walks up or down go through transform.parent and
 * childList and come back by sceneObject. The transform has to be attached and listed before
 * anything else is added, because World replaces slot 0 when it swaps the transform.
 */
namespace Engine.Scenes;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a transform and an ordered list of components.
/// A new object belongs to the scene being built, else to the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> componentList = new();
    private bool _activeSelf = true;

    /// <summary>
    /// The new object starts as a root. Putting it under a parent later takes it out of the root
    /// list through Transform.SetParent.
    /// </summary>
    public SceneObject(string name = "SceneObject", bool rectTransform = false)
    {
        this.name = name;
        var world = World.Current;
        scene = world.SceneForNewObjects;
        transform = rectTransform ? new RectTransform() : new Transform();
        transform.Attach(this);
        componentList.Add(transform);
        world.RegisterRoot(this);
    }

    /// <summary>
    /// Components are added in the order given, so the Awake of an earlier one cannot find a later
    /// one unless awakening is deferred.
    /// </summary>
    public SceneObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>
    /// Takes a ready transform and an explicit scene and does not register a root, so the caller
    /// has to place the object in the hierarchy or the root list itself.
    /// </summary>
    internal SceneObject(string name, Transform transform, Scene scene)
    {
        this.name = name;
        this.scene = scene;
        this.transform = transform;
        transform.Attach(this);
        componentList.Add(transform);
    }

    /// <summary>
    /// Same instance as componentList[0]. Code that replaces one must replace the other, as
    /// World.SwapToRectTransform does.
    /// </summary>
    public Transform transform { get; internal set; }

    public RectTransform? rectTransform => transform as RectTransform;

    public string tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int layer { get; set; }

    public Scene scene { get; internal set; }

    /// <summary>True when this object (or its root) was kept by DontDestroyOnLoad.</summary>
    public bool IsPersistent => transform.root.sceneObject._persistent;

    /// <summary>
    /// Only the flag on the root counts, because IsPersistent reads it there. An object moved under
    /// a persistent root becomes persistent without its own flag changing.
    /// </summary>
    private bool _persistent;

    internal void MarkPersistent()
    {
        _persistent = true;
        ForEachInTree(o => o.scene = Scene.DontDestroyOnLoad);
    }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Computed by climbing the parents at each read, so nothing has to be refreshed when an
    /// ancestor is switched or the object moves.
    /// </summary>
    public bool activeInHierarchy => _activeSelf && (transform.parent == null || transform.parent.sceneObject.activeInHierarchy);

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // The effective state is taken before and after the flag changes, and World hears only of
        // a real difference. With an inactive parent, SetActive(true) on the child goes from false
        // to false: the flag is kept, but no Awake or OnEnable runs until the parent is switched
        // on.
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) World.Current.OnActiveChanged(this, isActive);
    }

    public IReadOnlyList<Component> Components => componentList;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added.");
        // An object has exactly one transform, so asking for one never adds a second. A
        // RectTransform request on a plain Transform swaps it in place, and other transform
        // requests return the existing one.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == typeof(RectTransform) && transform is not RectTransform) return World.Current.SwapToRectTransform(this);
            return transform;
        }
        var component = (Component)Activator.CreateInstance(type)!;
        // Attached and listed before World is told, because OnComponentAdded may run Awake at
        // once, and Awake can then use sceneObject and find the component through GetComponent.
        component.Attach(this);
        componentList.Add(component);
        World.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // List order decides between several matches. Destroyed components are skipped because one
        // stays listed for a moment between being flagged and being removed.
        foreach (var c in componentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in componentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in componentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or its descendants, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // The activity test is repeated in the recursive call, so an inactive child hides its
        // whole subtree while its siblings are still searched.
        foreach (var child in transform.childList)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components in this object and below, allocating nothing once it is big enough.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Appends without clearing, which lets World.FindObjectsOfType gather several roots into one
    /// list.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in componentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.childList) child.sceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of the type on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            // An inactive object is passed over, not a stop: an ancestor above the one that was
            // switched off can still be active and match.
            if (!includeInactive && !t.sceneObject.activeInHierarchy) continue;
            var found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public static SceneObject? Find(string name) => World.Current.FindByName(name);

    public static SceneObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public static SceneObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>
    /// Visits the parent before its children. The children are copied at each level, so the action
    /// may move or remove them during the walk.
    /// </summary>
    internal void ForEachInTree(Action<SceneObject> action)
    {
        action(this);
        foreach (var child in transform.childList.ToArray()) child.sceneObject.ForEachInTree(action);
    }
}
