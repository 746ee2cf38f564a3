using Engine.Scenes;

namespace Lark.UI;

/// <summary>Puts elements into the first group with room (fewer than the maximum children); with every group full the element stays where it is.</summary>
public class GroupContent : MonoBehaviour
{
    internal List<Transform> _contentGroups = new();
    internal int _maxChildInGroup = 3;

    public void AddElement(Transform t)
    {
        var group = _contentGroups.FirstOrDefault(g => g != null && g.childCount < _maxChildInGroup);
        if (group != null) t.SetParent(group, true);
    }
}
