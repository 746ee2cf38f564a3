/*
 * Ties a component to its owning scene object and forwards tag, transform and component lookups to
 * it. Attach has to run before these members are used, because they go through sceneObject, which
 * throws while there is no owner.
 */
namespace Engine.Scenes;

/// <summary>A part of a scene object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null until Attach; a shallow clone holds the original's owner until it is attached to its
    /// own.
    /// </summary>
    private SceneObject? _sceneObject;

    /// <summary>The object this component sits on.</summary>
    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>Alias the game code uses.</summary>
    public SceneObject gameObject => sceneObject;

    public Transform transform => sceneObject.transform;

    /// <summary>
    /// Null when the owner has a plain transform.
    /// </summary>
    public RectTransform? rectTransform => sceneObject.transform as RectTransform;

    /// <summary>
    /// Stored on the owner, so setting it changes the tag seen by the other components there.
    /// </summary>
    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    public bool CompareTag(string t) => sceneObject.tag == t;

    internal virtual void Attach(SceneObject owner)
    {
        // Overwrites an earlier owner, which cloning relies on. The name is taken once, at this
        // moment.
        _sceneObject = owner;
        name = owner.name;
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public Component? GetComponent(Type type) => sceneObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => sceneObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();
}
