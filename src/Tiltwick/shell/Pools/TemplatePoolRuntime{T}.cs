using Engine.Diagnostics;
using Engine.Scenes;

namespace Lark.Pools;

/// <summary>
/// Copies of one template handed out (<see cref="Spawn"/>) and taken back (<see cref="Return"/>), oldest returned
/// first. The pool never activates or moves the copies: their listeners do what the template needs. A new copy
/// needs <see cref="userDataFactory"/>.
/// </summary>
public class TemplatePoolRuntime<T> : ITemplatePool<T>, IUserDataFactoryPropertyInjection<T>
{
    private readonly SceneObject _prototype;
    private readonly HashSet<TemplatesPoolItem<T>> _alive = new();
    private readonly Queue<TemplatesPoolItem<T>> _dead = new();
    private readonly Transform? _parent;
    private readonly TemplatesPoolEventArgs _args = new();

    public TemplatePoolRuntime(SceneObject prototype, Transform? parent)
    {
        _prototype = prototype;
        _parent = parent;
    }

    public IUserDataFactory<T>? userDataFactory { get; set; }

    public TemplatesPoolItem<T> Spawn()
    {
        var item = _dead.Count > 0 ? _dead.Dequeue() : SpawnPoolItem();
        _alive.Add(item);
        _args.instance = item.instance;
        item.OnSpawn(this, _args);
        return item;
    }

    public void Return(TemplatesPoolItem<T> item)
    {
        if (_alive.Contains(item))
        {
            _args.instance = item.instance;
            item.OnDie(this, _args);
            _alive.Remove(item);
            _dead.Enqueue(item);
            return;
        }
        Log.Error($"TemplatePoolRuntime: bastard instance ({item.instance.name})");
        foreach (var dead in _dead)
            if (dead.instance == item.instance) Log.Error($"TemplatePoolRuntime: repeatedly return instance ({item.instance.name})");
    }

    private TemplatesPoolItem<T> SpawnPoolItem()
    {
        var factory = userDataFactory ?? throw new InvalidOperationException("The template pool has no user-data factory.");
        var copy = EngineObject.Instantiate(_prototype, _parent);
        var item = new TemplatesPoolItem<T>(copy, factory.Create());
        _args.instance = copy;
        item.OnCreate(this, _args);
        return item;
    }
}
