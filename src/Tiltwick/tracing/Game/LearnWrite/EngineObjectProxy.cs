namespace Lark.Game.LearnWrite;

/// <summary>Holds a looked-up engine object, so that a missing one is not looked up again.</summary>
public sealed class EngineObjectProxy<T> where T : class
{
    public EngineObjectProxy(T? instance) => this.instance = instance;

    public T? instance { get; }
}
