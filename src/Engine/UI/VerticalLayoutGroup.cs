namespace Engine.UI;

/// <summary>Places its children in a column from top to bottom; see <see cref="HorizontalOrVerticalLayoutGroup"/>.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
