using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The dependency-injection container. Rules it keeps:
/// - Every binding is a single instance: an existing object (<c>FromInstance</c>) or a class created once, on first
///   use, through its constructor (constructor parameters resolved), then injected.
/// - A contract is looked up here first, then in the parent container (a scene's container sees the project's).
/// - <see cref="FinishBinding"/> completes binding: instance bindings not injected yet are injected, then every binding
///   that exposes <see cref="IInitializable"/> is created if needed and initialised once, in binding order.
/// - Injection fills <c>[Inject]</c> fields and properties, then calls <c>[Inject]</c> methods, base class members first;
///   an object is injected once per container.
/// - A missing contract raises <see cref="InjectionException"/> naming the contract and the member and object that asked.
/// </summary>
public sealed class InjectionContainer
{
    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<Type, List<Binding>> _byContract = new();
    // held weakly: the project container injects every scene and must not keep their objects alive after they go
    private readonly ConditionalWeakTable<object, object> _injected = new();
    private readonly HashSet<Binding> _resolving = new();
    private bool _finished;

    public InjectionContainer(string name = "container", InjectionContainer? parent = null)
    {
        Name = name;
        Parent = parent;
        Bind<InjectionContainer>().FromInstance(this);
        _injected.Add(this, this);
    }

    public string Name { get; }

    public InjectionContainer? Parent { get; }

    public bool IsBindingFinished => _finished;

    public InjectionContainer CreateChild(string name) => new(name, this);

    /// <summary>Binds <typeparamref name="TContract"/>; by default to itself, created on first use.</summary>
    public BindingBuilder<TContract> Bind<TContract>()
    {
        var binding = AddBinding(typeof(TContract), new[] { typeof(TContract) });
        return new BindingBuilder<TContract>(this, binding);
    }

    /// <summary>Binds <typeparamref name="T"/> under its own class and every interface it implements (so it is initialised when it is <see cref="IInitializable"/>).</summary>
    public BindingBuilder<T> BindInterfacesAndSelfTo<T>()
    {
        var contracts = new List<Type> { typeof(T) };
        contracts.AddRange(typeof(T).GetInterfaces());
        return new BindingBuilder<T>(this, AddBinding(typeof(T), contracts));
    }

    /// <summary>Binds <typeparamref name="T"/> under every interface it implements only.</summary>
    public BindingBuilder<T> BindInterfacesTo<T>() =>
        new(this, AddBinding(typeof(T), typeof(T).GetInterfaces()));

    /// <summary>Binds an existing object under its own class.</summary>
    public void BindInstance<T>(T instance) => Bind<T>().FromInstance(instance);

    private Binding AddBinding(Type concrete, IEnumerable<Type> contracts)
    {
        CheckOpen();
        var binding = new Binding(concrete);
        foreach (var c in contracts)
        {
            if (binding.contracts.Contains(c)) continue;
            binding.contracts.Add(c);
            if (!_byContract.TryGetValue(c, out var list)) _byContract[c] = list = new List<Binding>();
            list.Add(binding);
        }
        _bindings.Add(binding);
        return binding;
    }

    internal void CheckOpen()
    {
        if (_finished) throw new InjectionException($"Binding in container '{Name}' is complete; no more bindings can be added.");
    }

    /// <summary>Completes binding and runs the initialise pass. Runs once; later calls do nothing.</summary>
    public void FinishBinding()
    {
        if (_finished) return;
        _finished = true;
        foreach (var b in _bindings)
        {
            if (b.IsInitializable) continue;
            if (b.hasInstance && !b.injected) InjectBinding(b, "binding");
        }
        foreach (var b in _bindings.ToArray())
        {
            if (!b.IsInitializable || b.initialized) continue;
            var obj = Instance(b, $"the initialise pass of '{Name}'");
            b.initialized = true;
            ((IInitializable)obj).Initialize();
        }
    }

    public T Resolve<T>() => (T)Resolve(typeof(T), null);

    public object Resolve(Type contract) => Resolve(contract, null);

    public bool TryResolve<T>(out T value)
    {
        var b = Find(typeof(T), null);
        if (b == null)
        {
            value = default!;
            return false;
        }
        value = (T)b.Value.container.Instance(b.Value.binding, "TryResolve");
        return true;
    }

    /// <summary>Every object bound under the contract, here and in the parents (nearest first).</summary>
    public List<T> ResolveAll<T>()
    {
        var list = new List<T>();
        for (var c = this; c != null; c = c.Parent)
            if (c._byContract.TryGetValue(typeof(T), out var found))
                foreach (var b in found) list.Add((T)c.Instance(b, "ResolveAll"));
        return list;
    }

    public bool HasBinding<T>() => Find(typeof(T), null) != null;

    private object Resolve(Type contract, string? askedBy)
    {
        var found = Find(contract, askedBy);
        if (found == null)
            throw new InjectionException($"No binding for {contract.Name} in container '{Name}'{(askedBy != null ? ", asked for by " + askedBy : "")}.");
        return found.Value.container.Instance(found.Value.binding, askedBy ?? "Resolve");
    }

    private (InjectionContainer container, Binding binding)? Find(Type contract, string? askedBy)
    {
        for (var c = this; c != null; c = c.Parent)
        {
            if (!c._byContract.TryGetValue(contract, out var list) || list.Count == 0) continue;
            if (list.Count > 1)
                throw new InjectionException($"{contract.Name} has {list.Count} bindings in container '{c.Name}'{(askedBy != null ? ", asked for by " + askedBy : "")}; resolve them with ResolveAll.");
            return (c, list[0]);
        }
        return null;
    }

    private object Instance(Binding b, string askedBy)
    {
        if (b.hasInstance)
        {
            if (!b.injected && _finished) InjectBinding(b, askedBy);
            return b.instance!;
        }
        if (!_resolving.Add(b))
            throw new InjectionException($"{b.concreteType.Name} depends on itself (asked for by {askedBy}).");
        try
        {
            if (typeof(Component).IsAssignableFrom(b.concreteType))
                throw new InjectionException($"{b.concreteType.Name} is a component: bind the scene object's component with FromInstance (asked for by {askedBy}).");
            var obj = Construct(b.concreteType, askedBy);
            b.instance = obj;
            b.hasInstance = true;
            b.injected = true;
            Inject(obj);
            return obj;
        }
        finally
        {
            _resolving.Remove(b);
        }
    }

    private void InjectBinding(Binding b, string askedBy)
    {
        b.injected = true;
        if (!_resolving.Add(b)) return;
        try { Inject(b.instance!); }
        finally { _resolving.Remove(b); }
    }

    /// <summary>Creates a plain object through its constructor with the parameters resolved, then injects it.</summary>
    public T Instantiate<T>() => (T)Instantiate(typeof(T));

    public object Instantiate(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type))
            throw new InjectionException($"{type.Name} is a component: use InstantiatePrefab to copy a scene object.");
        var obj = Construct(type, $"Instantiate<{type.Name}>");
        Inject(obj);
        return obj;
    }

    private object Construct(Type type, string askedBy)
    {
        if (type.IsAbstract || type.IsInterface)
            throw new InjectionException($"{type.Name} cannot be created: bind a concrete class or an instance (asked for by {askedBy}).");
        var ctor = InjectionInfo.Of(type).constructor
            ?? throw new InjectionException($"{type.Name} has no public constructor the container can use (asked for by {askedBy}).");
        var parameters = ctor.GetParameters();
        var args = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
            args[i] = ResolveParameter(parameters[i], $"constructor parameter '{parameters[i].Name}' of {type.Name}");
        try { return ctor.Invoke(args); }
        catch (TargetInvocationException e) { throw new InjectionException($"The constructor of {type.Name} failed: {e.InnerException?.Message}", e.InnerException); }
    }

    private object? ResolveParameter(ParameterInfo p, string askedBy)
    {
        bool optional = p.GetCustomAttribute<InjectAttribute>()?.Optional == true || p.HasDefaultValue;
        if (optional && Find(p.ParameterType, askedBy) == null) return p.HasDefaultValue ? p.DefaultValue : null;
        return Resolve(p.ParameterType, askedBy);
    }

    /// <summary>Fills the <c>[Inject]</c> members of <paramref name="obj"/> and calls its <c>[Inject]</c> methods (once per container).</summary>
    public void Inject(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (_injected.TryGetValue(obj, out _)) return;
        _injected.Add(obj, this);
        var info = InjectionInfo.Of(obj.GetType());
        string owner = obj is Component c ? $"{obj.GetType().Name} on '{c.sceneObject.name}'" : obj.GetType().Name;
        foreach (var f in info.fields)
        {
            string asked = $"field {f.Name} of {owner}";
            if (f.GetCustomAttribute<InjectAttribute>()!.Optional && Find(f.FieldType, asked) == null) continue;
            f.SetValue(obj, Resolve(f.FieldType, asked));
        }
        foreach (var p in info.properties)
        {
            string asked = $"property {p.Name} of {owner}";
            if (p.GetCustomAttribute<InjectAttribute>()!.Optional && Find(p.PropertyType, asked) == null) continue;
            p.SetValue(obj, Resolve(p.PropertyType, asked));
        }
        foreach (var m in info.methods)
        {
            var parameters = m.GetParameters();
            var args = new object?[parameters.Length];
            for (int i = 0; i < parameters.Length; i++)
                args[i] = ResolveParameter(parameters[i], $"parameter '{parameters[i].Name}' of {m.Name} of {owner}");
            try { m.Invoke(obj, args); }
            catch (TargetInvocationException e) { throw new InjectionException($"{m.Name} of {owner} failed: {e.InnerException?.Message}", e.InnerException); }
        }
    }

    /// <summary>Injects every component of the object and its children (inactive ones included), in hierarchy order.</summary>
    public void InjectSceneObject(SceneObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Component>(true))
            if (c is not Transform) Inject(c);
    }

    /// <summary>Copies a template under <paramref name="parent"/>; the copy's components are injected before any of them wakes.</summary>
    public SceneObject InstantiatePrefab(SceneObject template, Transform? parent = null)
    {
        var world = World.Current;
        world.BeginDeferAwake();
        try
        {
            var copy = EngineObject.Instantiate(template, parent);
            InjectSceneObject(copy);
            return copy;
        }
        finally
        {
            world.EndDeferAwake();
        }
    }

    /// <summary>Copies the template component's object and returns the copy's matching component, injected before it wakes.</summary>
    public T InstantiatePrefabForComponent<T>(T template, Transform? parent = null) where T : Component
    {
        var world = World.Current;
        world.BeginDeferAwake();
        try
        {
            var copy = EngineObject.Instantiate(template, parent);
            InjectSceneObject(copy.sceneObject);
            return copy;
        }
        finally
        {
            world.EndDeferAwake();
        }
    }

    public override string ToString() => $"InjectionContainer '{Name}'";
}
