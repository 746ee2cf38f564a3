using Engine.Injection;
using Engine.Scenes;

namespace Lark.Pools;

/// <summary>A <see cref="ComponentPool"/> whose new copies are injected from the container before they wake.</summary>
public class InjectingPool : ComponentPool
{
    private readonly InjectionContainer _container;

    public InjectingPool(InjectionContainer container) => _container = container;

    public override T CreateInstance<T>(T template, Transform? parent) => _container.InstantiatePrefabForComponent(template, parent);
}
