using Engine.Content;

namespace Lark.UI;

/// <summary>The identity of a kind of popup: the key of the popup controller's map.</summary>
public class PopupType : ContentAsset
{
}
