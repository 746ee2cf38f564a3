namespace Lark;

/// <summary>Marks a string field for the editor's tag picker; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TagSelectorAttribute : Attribute
{
    internal bool UseDefaultTagFieldDrawer;
}
