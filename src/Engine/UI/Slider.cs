/*
 * Keeps a number inside a range and mirrors it in the anchors of two optional rectangles. Property
 * writes, range changes and pointer input all end in Set, which clamps, rounds, stores, redraws
 * and only then notifies. A press or drag passes MayDrag, and UpdateDrag turns the pointer
 * position into a 0 to 1 fraction that normalizedValue maps onto the range. UpdateVisuals goes the
 * other way, from the stored value back to a fraction.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>The direction in which a slider's value grows.</summary>
public enum SliderDirection { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers optionally), shown by
/// stretching <see cref="fillRect"/> from the start and placing <see cref="handleRect"/> along the slider's
/// direction. Pressing or dragging on the slider (when interactable) sets the value under the pointer; every
/// change raises <see cref="onValueChanged"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _whole;

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public UIEvent<float> onValueChanged { get; set; } = new();

    public float minValue
    {
        get => _min;
        // Storing the value again pulls it into the new range and raises the event if it moved:
        // with a value of 0 and a maximum of 10, a minimum of 2 makes it 2.
        set { _min = value; Set(_value, true); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    public bool wholeNumbers
    {
        get => _whole;
        set { _whole = value; Set(_value, true); }
    }

    public float value
    {
        get => _whole ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0 : Mathf.InverseLerp(_min, _max, value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        // Sorting the two ends keeps the clamp valid while minValue exceeds maxValue, as can
        // happen between two setter calls.
        float v = Mathf.Clamp(input, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_whole) v = MathF.Round(v);
        if (v == _value)
        {
            // An unchanged value can still need redrawing: 5 in 0 to 10 sits at 0.5, but at 0.25
            // once the maximum is 20.
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(_value, false);
    }

    /// <summary>Moves the fill and handle anchors to the current value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            // A reversed fill grows from the far end: at n = 0.25 it spans 0.75 to 1.
            if (Reversed) SetAxis(ref aMin, 1 - n);
            else SetAxis(ref aMax, n);
            fillRect.anchorMin = aMin;
            fillRect.anchorMax = aMax;
        }
        if (handleRect != null)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            float at = Reversed ? 1 - n : n;
            // Equal anchors pin the handle to one point along the axis, while the other axis keeps
            // its full 0 to 1 stretch.
            SetAxis(ref aMin, at);
            SetAxis(ref aMax, at);
            handleRect.anchorMin = aMin;
            handleRect.anchorMax = aMax;
        }
    }

    private void SetAxis(ref Vector2 v, float x)
    {
        if (Axis == 0) v.X = x;
        else v.Y = x;
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        // The handle's parent wins over the fill's; if the one chosen is missing or no
        // RectTransform, the slider's own rectangle is used.
        var area = (handleRect?.parent ?? fillRect?.parent) as RectTransform ?? rectTransform;
        if (area == null) return;
        var local = area.InverseTransformPoint(new Vector3(eventData.position, 0));
        var r = area.rect;
        float t = Axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        // For RightToLeft over 0 to 10, a pointer 30% from the left gives t = 0.3, then 0.7, so
        // the value becomes 7.
        normalizedValue = Reversed ? 1 - t : t;
    }

    private bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
