namespace Lark.Pools;

/// <summary>A pooled component told when the pool hands it out (<see cref="Reuse"/>) and when it is returned (<see cref="Dispose"/>).</summary>
public interface IPoolObject
{
    void Reuse();

    void Dispose();
}
