/*
 * Computes the size once on waking; a later change of aspect takes effect when UpdateSize is
 * called.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.UI;

/// <summary>Sizes a rectangle to the camera's aspect: (aspect × height, height).</summary>
public class ScreenRect : MonoBehaviour
{
    internal Camera? targetCamera;
    internal float targetScreenHeight = 15.36f;
    internal RectTransform? rectT;
    private float _aspect;

    protected override void Awake() => UpdateSize();

    public void UpdateSize()
    {
        if (targetCamera == null)
        {
            Log.Error("No camera attached for ScreenRect");
            return;
        }
        float aspect = targetCamera.aspect;
        // The stored aspect starts at 0, so the first call gets through. At 16:9 and height 15.36
        // the width becomes about 27.31.
        if (MathF.Abs(_aspect - aspect) < float.Epsilon) return;
        rectT ??= rectTransform;
        if (rectT == null) return;
        _aspect = aspect;
        rectT.sizeDelta = new Vector2(aspect * targetScreenHeight, targetScreenHeight);
    }
}
