namespace Lark.Core.Asyncs;

/// <summary>The type argument that stands for "no value" in awaiters that carry a value.</summary>
public readonly struct VoidTaskResult
{
    public static readonly VoidTaskResult Empty = default;
}
