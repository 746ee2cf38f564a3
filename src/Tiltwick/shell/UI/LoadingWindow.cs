namespace Lark.UI;

/// <summary>A waiting indicator.</summary>
public class LoadingWindow : WindowBase
{
}
