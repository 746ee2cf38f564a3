namespace Engine.UI;

/// <summary>Places its children in a row from left to right; see <see cref="HorizontalOrVerticalLayoutGroup"/>.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
