using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines;

namespace Lark.Game.LearnWrite;

/// <summary>Stacks the strokes of a letter: the first stroke in the hierarchy draws over the later ones.</summary>
public class WriteTargetSoringGroupHandler : MonoBehaviour
{
    internal int _initSortOrder = 1;
    internal int _sortOrder;

    protected override void Awake()
    {
        _sortOrder = _initSortOrder;
        var groups = GetComponentsInChildren<LarkSpline>(true).Select(s => s.GetComponent<SortingGroup>()).ToList();
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            if (groups[i] != null) groups[i]!.sortingOrder = _sortOrder;
            _sortOrder++;
        }
    }
}
