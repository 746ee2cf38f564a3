using Engine.Input;
using Lark.DragDrop;

namespace Tiltwick.MiniGames.Words;

/// <summary>A picture card that can be dragged; a tap that was not a drag turns it over and speaks it.</summary>
public class WordDragElement : WordElementBase, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>A tap that was not a drag.</summary>
    public event Action<WordDragElement> onClick = _ => { };

    internal DragDropSender? dragDropSender;
    private bool _wasDragged;

    public void OnPointerDown(PointerEventData eventData) => _wasDragged = false;

    public void OnDrag(PointerEventData eventData) => _wasDragged = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_wasDragged) return;
        onClick(this);
        Flip();
        PlayAudio();
    }
}
