/*
 * Copies the origin's current size to the duplicates in LateUpdate, so changes made during Update
 * reach them in the same frame; Apply does nothing while the origin or the array is null.
 */
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Each late update, gives the duplicates the width and/or height of the origin's rectangle.</summary>
public class RectTransformDuplicate : MonoBehaviour
{
    internal RectTransform? _origin;
    internal RectTransform[]? _duplicates;
    internal bool _applyWidth = true;
    internal bool _applyHeight = true;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        if (_origin == null || _duplicates == null) return;
        var size = _origin.rect;
        foreach (RectTransform duplicate in _duplicates)
        {
            // Sizes through the current anchors, so a stretched duplicate also ends at this width.
            if (_applyWidth) duplicate.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.width);
            if (_applyHeight) duplicate.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.height);
        }
    }
}
