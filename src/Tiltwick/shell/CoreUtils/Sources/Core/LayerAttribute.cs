namespace Lark.CoreUtils.Sources.Core;

/// <summary>Marks an int field for the editor's layer picker; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerAttribute : Attribute
{
}
