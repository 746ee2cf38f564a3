/*
 * Moves a scroll rect on the same object while a button is held, and shows each button only while
 * there is room left in its direction. Visibility is refreshed on scroll events and also every
 * frame, so changed bounds are noticed without scrolling.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;

namespace Lark.UI;

/// <summary>Up and down hold-buttons for a <see cref="ScrollRect2D"/>: each held frame moves by <see cref="moveSpeed"/> units per second.</summary>
public class VerticalScrollMover : MonoBehaviour
{
    internal HoldButton? buttonUp;
    internal HoldButton? buttonDown;
    internal float moveSpeed = 1f;
    private ScrollRect2D? _scrollRect;

    protected override void Awake()
    {
        _scrollRect = GetComponent<ScrollRect2D>();
        if (_scrollRect != null) _scrollRect.onScroll += UpdateButtons;
        if (buttonUp != null) buttonUp.onHold += () => Move(-1);
        if (buttonDown != null) buttonDown.onHold += () => Move(1);
    }

    protected override void Update() => UpdateButtons();

    public void UpdateButtons()
    {
        if (_scrollRect == null) return;
        float y = _scrollRect.scrollPosition.Y;
        // With bounds from 0 to 300 and y at 0, up is hidden and down is shown.
        if (buttonUp != null) buttonUp.sceneObject.SetActive(_scrollRect.yBounds.min < y - float.Epsilon);
        if (buttonDown != null) buttonDown.sceneObject.SetActive(_scrollRect.yBounds.max > y + float.Epsilon);
    }

    public void Move(float direction)
    {
        if (_scrollRect == null) return;
        var p = _scrollRect.scrollPosition;
        // X is kept; a speed of 300, direction 1 and a frame of 0.02 seconds add 6 to Y.
        _scrollRect.SetPosition(new Vector2(p.X, p.Y + moveSpeed * direction * Time.deltaTime));
    }
}
