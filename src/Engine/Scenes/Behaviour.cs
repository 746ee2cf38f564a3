namespace Engine.Scenes;

/// <summary>
/// A component with a lifecycle. On an active object: <see cref="Awake"/> once when created (after injection
/// when the object is built by a scene or a pool), <see cref="OnEnable"/> whenever it becomes enabled and
/// active, <see cref="Start"/> once before its first <see cref="Update"/>, then <see cref="Update"/>,
/// <see cref="LateUpdate"/> and <see cref="FixedUpdate"/> each frame or fixed step while enabled,
/// <see cref="OnDisable"/> when disabled or deactivated, <see cref="OnDestroy"/> when destroyed
/// (only if it was woken). On an inactive object Awake waits until the object first becomes active.
/// An exception in any of these is logged and the loop goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    // which frame methods the type has, looked up once when the world takes the behaviour
    internal LifecycleMethods lifecycle;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Current.OnBehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && sceneObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
}

/// <summary>The usual base of game components.</summary>
public abstract class MonoBehaviour : Behaviour
{
}
