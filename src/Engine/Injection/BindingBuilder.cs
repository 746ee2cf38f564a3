namespace Engine.Injection;

/// <summary>
/// Shapes a binding made by <see cref="InjectionContainer.Bind{T}"/>: <see cref="To{TConcrete}"/> names the class created
/// on first use, <see cref="FromInstance"/> binds an existing object. Every binding is a single instance
/// (<see cref="AsSingle"/> states it).
/// </summary>
public sealed class BindingBuilder<TContract>
{
    private readonly Binding _binding;
    private readonly InjectionContainer _container;

    internal BindingBuilder(InjectionContainer container, Binding binding)
    {
        _container = container;
        _binding = binding;
    }

    public BindingBuilder<TContract> To<TConcrete>() where TConcrete : TContract
    {
        _container.CheckOpen();
        _binding.concreteType = typeof(TConcrete);
        return this;
    }

    public BindingBuilder<TContract> FromInstance(TContract instance)
    {
        _container.CheckOpen();
        if (instance is null) throw new InjectionException($"Cannot bind a missing instance to {typeof(TContract).Name}.");
        _binding.instance = instance;
        _binding.hasInstance = true;
        _binding.concreteType = instance.GetType();
        return this;
    }

    public BindingBuilder<TContract> AsSingle() => this;
}
