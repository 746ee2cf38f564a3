using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;

namespace Lark.Pools;

/// <summary>
/// Copies of templates handed out and taken back instead of created and destroyed. Rules it keeps:
/// - A template's copies are kept from its first use until the next scene unload, when the pool forgets them all.
/// - A copy handed out again keeps the active state it was returned with (inactive) and is moved under the
///   requested parent.
/// - Only copies this pool made can be returned, and a copy that is already waiting in the pool is not taken
///   twice: both are logged and ignored.
/// </summary>
public class ComponentPool : IInitializable
{
    public const string NotFromPoolMessage = "Can't Destroy object via ComponentPool, because it was not instantiated through the ComponentPool.";

    private readonly Dictionary<int, SubPool> _poolDictionary = new();
    private readonly Dictionary<int, int> _instancePoolDictionary = new();
    private readonly HashSet<int> _queued = new();

    public virtual void Initialize() => SceneManager.sceneUnloaded += OnSceneUnloaded;

    public T Instantiate<T>(T template, Transform? parent) where T : Component
    {
        int key = template.sceneObject.instanceId;
        if (!_poolDictionary.TryGetValue(key, out var subPool))
        {
            CreatePool(template, parent, 1, false);
            subPool = _poolDictionary[key];
        }
        T result;
        if (subPool.queue.Count > 0)
        {
            result = (T)subPool.queue.Dequeue();
            _queued.Remove(result.sceneObject.instanceId);
            if (result.transform.parent != parent) result.transform.SetParent(parent, false);
        }
        else
        {
            result = AddNewObjectToPool(template, parent);
        }
        if (result is IPoolObject poolObject) poolObject.Reuse();
        return result;
    }

    public void Destroy(Component poolObject)
    {
        int id = poolObject.sceneObject.instanceId;
        if (!_instancePoolDictionary.TryGetValue(id, out int templateId) || !_poolDictionary.TryGetValue(templateId, out var subPool))
        {
            Log.Error(NotFromPoolMessage);
            return;
        }
        if (!_queued.Add(id))
        {
            Log.Error($"ComponentPool: '{poolObject.name}' was returned again while it waits in the pool; the second return is ignored.");
            return;
        }
        poolObject.gameObject.SetActive(false);
        if (poolObject is IPoolObject p) p.Dispose();
        subPool.queue.Enqueue(poolObject);
    }

    public void CreatePool<T>(T template, Transform? parent, int poolSize, bool deactivateAtCreation) where T : Component
    {
        int key = template.sceneObject.instanceId;
        if (_poolDictionary.ContainsKey(key))
            throw new InvalidOperationException("Can't create Pool. Already have Pool for " + template.sceneObject.name + ".");
        var subPool = new SubPool();
        _poolDictionary[key] = subPool;
        for (int i = 0; i < poolSize; i++)
        {
            var copy = AddNewObjectToPool(template, parent);
            subPool.queue.Enqueue(copy);
            _queued.Add(copy.sceneObject.instanceId);
            if (deactivateAtCreation) copy.gameObject.SetActive(false);
        }
    }

    /// <summary>Creates one copy and registers it as made from the template; it is not queued.</summary>
    public virtual T AddNewObjectToPool<T>(T template, Transform? parent) where T : Component
    {
        var copy = CreateInstance(template, parent);
        _instancePoolDictionary[copy.sceneObject.instanceId] = template.sceneObject.instanceId;
        return copy;
    }

    public virtual T CreateInstance<T>(T template, Transform? parent) where T : Component =>
        EngineObject.Instantiate(template, parent, false);

    private void OnSceneUnloaded(Scene scene)
    {
        _poolDictionary.Clear();
        _instancePoolDictionary.Clear();
        _queued.Clear();
    }
}
