namespace Engine.Injection;

/// <summary>
/// Marks a field, property, method or constructor the container fills. Methods (the <c>Construct...</c> methods)
/// are called with their parameters resolved; an optional member is left as it is when nothing is bound.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Constructor | AttributeTargets.Parameter)]
public sealed class InjectAttribute : Attribute
{
    public bool Optional { get; set; }
}
