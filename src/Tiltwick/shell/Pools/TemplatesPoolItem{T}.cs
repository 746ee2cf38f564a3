using Engine.Scenes;

namespace Lark.Pools;

/// <summary>One copy of a template pool with its user data and the listeners found on it, told of its create, spawn and die.</summary>
public class TemplatesPoolItem<T> : ITemplatesPoolCreateListener, ITemplatesPoolSpawnListener, ITemplatesPoolDieListener
{
    private readonly SceneObject _instance;
    private readonly List<ITemplatesPoolCreateListener> _createListeners;
    private readonly List<ITemplatesPoolSpawnListener> _spawnListeners;
    private readonly List<ITemplatesPoolDieListener> _dieListeners;
    private readonly T _userData;

    public TemplatesPoolItem(SceneObject instance, T userData)
    {
        _instance = instance;
        _userData = userData;
        _createListeners = Listeners<ITemplatesPoolCreateListener>();
        _spawnListeners = Listeners<ITemplatesPoolSpawnListener>();
        _dieListeners = Listeners<ITemplatesPoolDieListener>();
    }

    public SceneObject instance => _instance;

    public T userData => _userData;

    /// <summary>The active components of the copy and its children with that interface, then the user data when it has it.</summary>
    private List<TListener> Listeners<TListener>() where TListener : class
    {
        var list = _instance.GetComponentsInChildren<TListener>().ToList();
        if (_userData is TListener fromData) list.Add(fromData);
        return list;
    }

    public void OnCreate(object sender, TemplatesPoolEventArgs e)
    {
        foreach (var l in _createListeners) l.OnCreate(sender, e);
    }

    public void OnSpawn(object sender, TemplatesPoolEventArgs e)
    {
        foreach (var l in _spawnListeners) l.OnSpawn(sender, e);
    }

    public void OnDie(object sender, TemplatesPoolEventArgs e)
    {
        foreach (var l in _dieListeners) l.OnDie(sender, e);
    }
}
