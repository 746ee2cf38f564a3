namespace Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height entirely are not shown.</summary>
    Truncate = 0,
    /// <summary>Lines run past the rectangle's top or bottom.</summary>
    Overflow = 1,
}
