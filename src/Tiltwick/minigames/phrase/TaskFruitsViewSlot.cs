using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>One arrangement of places for a group of fruit.</summary>
public class TaskFruitsViewSlot : MonoBehaviour
{
    private ViewSlot[] _slots = Array.Empty<ViewSlot>();

    public IReadOnlyList<ViewSlot> Slots => _slots;

    protected override void Awake() => _slots = GetComponentsInChildren<ViewSlot>(true).ToArray();

    /// <summary>The picture goes into every place.</summary>
    public void SetView(Sprite? sprite)
    {
        _slots = GetComponentsInChildren<ViewSlot>(true).ToArray();
        foreach (var slot in _slots)
        {
            slot.SetSlot(sprite, true);
            slot.Resize();
        }
    }
}
