namespace Engine.Injection;

/// <summary>One binding: the contracts it answers, and either an existing instance or a type created once on first use.</summary>
internal sealed class Binding
{
    public readonly List<Type> contracts = new();
    public Type concreteType;
    public object? instance;
    public bool hasInstance;
    public bool injected;
    public bool initialized;

    public Binding(Type concreteType)
    {
        this.concreteType = concreteType;
    }

    public bool IsInitializable => contracts.Contains(typeof(IInitializable));
}
