using Engine.Scenes;

namespace Lark.Core.Patterns;

/// <summary>
/// Gives one instance of <typeparamref name="T"/> per type for the whole run, made from the editor-set template
/// and kept across scene loads; a destroyed instance is replaced at the next access.
/// </summary>
public class SingletonBinder<T> : MonoBehaviour where T : Component
{
    internal T? _prototype;

    public T instance => SingletonInstance<T>.GetOrCreate(_prototype, null);
}

/// <summary>A <see cref="SingletonBinder{T}"/> whose new instance receives <see cref="_args"/>.</summary>
public class SingletonBinder<T, TArgs> : MonoBehaviour where T : Component
{
    internal T? _prototype;
    internal TArgs _args = default!;

    public T instance => SingletonInstance<T>.GetOrCreate(_prototype, created =>
    {
        if (created is not ISingletonBinderAgs<TArgs> receiver)
        {
            throw new InvalidOperationException($"{typeof(T).Name} does not take arguments of type {typeof(TArgs).Name}.");
        }
        receiver.SetArgs(_args);
    });
}

internal static class SingletonInstance<T> where T : Component
{
    private static T? _instance;

    public static T GetOrCreate(T? prototype, Action<T>? configure)
    {
        if (EngineObject.Exists(_instance)) return _instance!;
        if (prototype == null) throw new InvalidOperationException($"The singleton binder of {typeof(T).Name} has no template.");
        T created = EngineObject.Instantiate(prototype);
        configure?.Invoke(created);
        EngineObject.DontDestroyOnLoad(created);
        _instance = created;
        return created;
    }
}
