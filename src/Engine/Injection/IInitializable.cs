namespace Engine.Injection;

/// <summary>A service the container initialises once binding is complete (in binding order).</summary>
public interface IInitializable
{
    void Initialize();
}
