namespace Lark.Core;

/// <summary>The type that stands for "no value".</summary>
public readonly struct VoidType
{
    public static VoidType empty => default;
}
