/*
 * Sets the slider's range to 0..`count` and rebuilds the marks from a template, so it can be
 * called again with another count.
 */
using System.Numerics;
using Engine.Scenes;

namespace Lark.UI;

/// <summary>A <see cref="UISlider"/> divided into equal parts by count - 1 marks.</summary>
public class DivisionSlider : UISlider
{
    internal RectTransform? _divisionElement;
    internal Transform? _divisionContainer;

    public void InitSliderValues(int count)
    {
        if (slider != null)
        {
            slider.minValue = 0;
            slider.maxValue = count;
        }
        if (_divisionContainer == null || _divisionElement == null) return;
        // The copy keeps the loop valid while children are destroyed; the template must not be one
        // of them.
        foreach (var child in _divisionContainer.Children.ToArray()) DestroyImmediate(child.sceneObject);
        for (int i = 0; i <= count - 2; i++)
        {
            var mark = Instantiate(_divisionElement, _divisionContainer);
            mark.gameObject.SetActive(true);
            // Count 4 puts marks at 0.25, 0.5 and 0.75; count 1 makes none.
            float x = (i + 1) / (float)count;
            mark.anchorMin = new Vector2(x, mark.anchorMin.Y);
            mark.anchorMax = new Vector2(x, mark.anchorMax.Y);
        }
    }
}
