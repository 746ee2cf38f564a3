namespace Lark.Core;

/// <summary>Marks a field for the editor's sorting-layer picker; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerAttribute : Attribute
{
}
