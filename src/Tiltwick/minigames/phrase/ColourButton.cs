using Engine.Input;
using Engine.Physics2D;
using Lark.UI;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A colour to tap: it stands for a colour word (or, in the clothes game, for a swatch given each round).</summary>
public class ColourButton : Selectable2D, IPointerClickHandler
{
    internal WordModel? _wordModel;
    internal int _index;
    internal Collider2D? colliderBox;

    public event Action<ColourButton>? onColourClick;

    public WordModel? wordModel => _wordModel;

    public int index => _index;

    public void Initialize() => colliderBox = GetComponent<Collider2D>();

    public void SetInteractable(bool value)
    {
        if (colliderBox != null) colliderBox.enabled = value;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left) onColourClick?.Invoke(this);
    }
}
