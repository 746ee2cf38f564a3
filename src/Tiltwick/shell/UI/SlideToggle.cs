/*
 * Drives a toggle's look by two paths. A change of the toggle, heard from Start onwards, goes to
 * OnValueChanged, which animates handle and background together; SetValue instead puts both at
 * their end state at once. Handle, marks and background are optional, and a missing one just drops
 * its part.
 */
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>An on/off switch whose handle slides and whose background changes colour; the toggle is locked while it animates.</summary>
public class SlideToggle : MonoBehaviour
{
    internal float animationDuration = 0.5f;
    internal Toggle? toggle;
    internal Image? background;
    internal RectTransform? handler;
    internal Color onBackColor = new(0, 1, 0, 1);
    internal RectTransform? onPosition;
    internal Color offBackColor = new(1, 0, 0, 1);
    internal RectTransform? offPosition;
    private bool _started;

    protected override void Start()
    {
        _started = true;
        toggle?.onValueChanged.AddListener(OnValueChanged);
    }

    private void OnValueChanged(bool isOn)
    {
        if (toggle == null) return;
        toggle.interactable = false;
        var sequence = TweenEngine.Sequence().SetTarget(this);
        var mark = isOn ? onPosition : offPosition;
        // Only X is tweened, so the handle keeps its own height here, while SetValue copies the
        // mark's whole local position.
        if (handler != null && mark != null) sequence.Join(handler.DOLocalMoveX(mark.localPosition.X, animationDuration));
        if (background != null)
        {
            var image = background;
            sequence.Join(TweenEngine.To(() => image.color, c => image.color = c, isOn ? onBackColor : offBackColor, animationDuration));
        }
        sequence.onComplete += () => toggle.interactable = true;
    }

    public void SetValue(bool value)
    {
        if (toggle != null)
        {
            // Until Start has attached the listener the value is set silently; afterwards isOn
            // raises the change event, which leads into OnValueChanged.
            if (_started) toggle.isOn = value;
            else toggle.SetIsOnWithoutNotify(value);
        }
        var mark = value ? onPosition : offPosition;
        if (handler != null && mark != null) handler.localPosition = mark.localPosition;
        if (background != null) background.color = value ? onBackColor : offBackColor;
    }
}
