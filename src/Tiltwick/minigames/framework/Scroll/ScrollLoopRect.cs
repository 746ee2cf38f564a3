using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark;
using Lark.UI;
using Tiltwick.MiniGames.LearnWords;

namespace Tiltwick.MiniGames.Scroll;

/// <summary>
/// An endless horizontal row of equally wide elements (the children of <see cref="content"/>), laid out around the
/// element nearest to the centre so that it wraps both ways. A drag moves it with the finger and, on release,
/// exactly one element on from where the drag began; buttons and progress dots move it too. It reports the element
/// nearest to the centre while moving and the one it settled on; the settled learn card is highlighted.
/// </summary>
public class ScrollLoopRect : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The element nearest to the centre changed (its index).</summary>
    public event Action<int> onIndexChanged = _ => { };

    /// <summary>A move settled: (new element, previous element or -1).</summary>
    public event Action<int, int> onElementChanged = (_, _) => { };

    internal Camera? eventCamera;
    internal RectTransform? viewPort;
    internal Transform? content;
    internal readonly ScrollMover _xMover = new(MoverType.Horizontal);
    internal float moveMultiplier = 1f;
    internal float elementWidth = 5f;
    internal float animationDuration = 0.3f;
    internal bool useButtons;
    internal Button2D? leftButton;
    internal Button2D? rightButton;
    internal bool useProgressors;
    internal ScrollElementSimple? scrollElementTemplate;
    internal Transform? progressorsParent;

    private readonly List<Transform> _elements = new();
    private readonly List<float> _elementPositions = new();
    private readonly List<ScrollElementSimple> _scrollElements = new();
    private Vector2 _startDragPosition;
    private int _startDragIndex;
    private Tween? _moveTween;
    private int _prevIndex = -1;
    private int _targetIndex = -1;

    public int currentIndex { get; private set; }

    /// <summary>The element the carousel moves to or rests on.</summary>
    public int TargetIndex => _targetIndex;

    public int Count => _elements.Count;

    /// <summary>The content offset: minus the scroll position.</summary>
    private float Offset => -_xMover.scrollPosition;

    /// <summary>Collects the content's children and lays them out; call once they exist.</summary>
    public void Initialize()
    {
        _xMover.clampPosition = false;
        _elements.Clear();
        if (content != null) _elements.AddRange(content.Children);
        _elementPositions.Clear();
        _elementPositions.AddRange(Enumerable.Repeat(0f, _elements.Count));
        _xMover.SetPosition(0f);
        _targetIndex = 0;
        _prevIndex = -1;
        currentIndex = 0;
        UpdateMove();

        if (useButtons)
        {
            leftButton?.onClick.AddListener(ToLeftElement);
            rightButton?.onClick.AddListener(ToRightElement);
        }
        if (useProgressors && scrollElementTemplate != null)
        {
            for (int i = 0; i < _elements.Count; i++)
            {
                var dot = Instantiate(scrollElementTemplate, progressorsParent);
                dot.gameObject.SetActive(true);
                dot.Initialize(this, i);
                dot.SetElementStatus(i == currentIndex);
                _scrollElements.Add(dot);
            }
        }
        for (int i = 0; i < _elements.Count; i++)
            foreach (var switcher in _elements[i].sceneObject.GetComponentsInChildren<LearnCardSwitcher>(true))
                switcher.Initialize(this, i);

        Settle();
    }

    public static int GetLeftIndex(int current, int count) => current == 0 ? count - 1 : current - 1;

    public static int GetRightIndex(int current, int count) => current + 1 >= count ? 0 : current + 1;

    /// <summary>The element at a scroll offset: the offset rounded to a whole element (halves to even), wrapped into the row.</summary>
    public static int GetElementIndex(float position, float width, int count)
    {
        if (count <= 0) return 0;
        float rounded = Mathl.RoundToMultiple(position, width);
        int k = (int)Math.Round(rounded / width, MidpointRounding.ToEven);
        return ((k % count) + count) % count;
    }

    /// <summary>Where element <paramref name="i"/> goes around <paramref name="root"/>: the shorter way, a tie going left.</summary>
    public static float GetNearestPositionForIndex(int i, int root, float rootPosition, float width, int count)
    {
        int forward = i >= root ? i - root : i + count - root;
        int backward = i >= root ? root + count - i : root - i;
        return forward < backward ? rootPosition + forward * width : rootPosition - backward * width;
    }

    /// <summary>Moves to <paramref name="index"/> the shorter way round; nothing when it is already the centred one.</summary>
    public void SetScrollIndex(int index)
    {
        if (index != currentIndex) ToElement(index);
    }

    public Tween? ToElement(Transform element) => ToElement(_elements.IndexOf(element));

    public Tween? ToElement(bool isLeft) => ToElement(isLeft, currentIndex);

    public Tween? ToElement(bool isLeft, int rootIndex) =>
        ToElement(isLeft ? GetLeftIndex(rootIndex, _elements.Count) : GetRightIndex(rootIndex, _elements.Count));

    public void ToLeftElement() => ToElement(true);

    public void ToRightElement() => ToElement(false);

    public Tween? ToElement(int index)
    {
        if (index < 0 || index >= _elements.Count) return null;
        _moveTween?.Kill();
        SetActualLearnCardInteractive();
        _prevIndex = _targetIndex;
        _targetIndex = index;
        UpdateMove();
        float target = -_elementPositions[index];
        _moveTween = _xMover.MoveToTarget(target, animationDuration, Ease.Linear)
            .OnUpdate(UpdateMove)
            .OnComplete(Settle);
        return _moveTween;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _moveTween?.Kill();
        var world = PointerWorld(eventData);
        float pointer = world.X * moveMultiplier;
        _xMover.Down(pointer);
        _startDragPosition = new Vector2(pointer, world.Y);
        _startDragIndex = GetElementIndex(Offset, elementWidth, _elements.Count);
    }

    public void OnDrag(PointerEventData eventData)
    {
        _xMover.Move(PointerWorld(eventData).X * moveMultiplier);
        UpdateMove();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        float end = PointerWorld(eventData).X * moveMultiplier;
        _xMover.Up(end);
        ToElement(end - _startDragPosition.X > 0 ? GetLeftIndex(_startDragIndex, _elements.Count) : GetRightIndex(_startDragIndex, _elements.Count));
    }

    protected override void Update()
    {
        if (_xMover.isDragging) UpdateMove();
    }

    private Vector3 PointerWorld(PointerEventData eventData)
    {
        var camera = eventCamera ?? Camera.main;
        var p = eventData.position;
        return camera != null ? camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0)) : new Vector3(p.X, p.Y, 0);
    }

    private void UpdateMove()
    {
        int count = _elements.Count;
        if (count == 0) return;
        _xMover.Update(Engine.Loop.Time.deltaTime);
        float offset = Offset;
        float nearest = Mathl.RoundToMultiple(offset, elementWidth);
        int index = GetElementIndex(nearest, elementWidth, count);
        if (index != currentIndex)
        {
            currentIndex = index;
            onIndexChanged(index);
        }
        float half = elementWidth / 2f;
        float window = viewPort != null ? viewPort.rect.width : elementWidth * 3f;
        float left = offset - window / 2f, right = offset + window / 2f;
        for (int i = 0; i < count; i++)
        {
            float position = GetNearestPositionForIndex(i, currentIndex, nearest, elementWidth, count);
            _elementPositions[i] = position;
            bool shown = InWindow(position - half, left, right) || InWindow(position + half, left, right);
            var element = _elements[i];
            if (element.sceneObject.activeSelf != shown) element.sceneObject.SetActive(shown);
            if (i < _scrollElements.Count) _scrollElements[i].SetElementStatus(i == _targetIndex);
            if (shown)
            {
                var local = element.localPosition;
                element.localPosition = new Vector3(position - offset, local.Y, local.Z);
            }
        }
    }

    private static bool InWindow(float x, float left, float right) => x >= left && x <= right;

    private void Settle()
    {
        SetActualLearnCardInteractive();
        onElementChanged(_targetIndex, _prevIndex);
    }

    /// <summary>The target's learn card becomes current; the previous one (or, at the start, every other one) is dimmed.</summary>
    private void SetActualLearnCardInteractive()
    {
        if (_targetIndex < 0 || _targetIndex >= _elements.Count) return;
        CardOf(_targetIndex)?.HideInactive();
        if (_prevIndex >= 0 && _prevIndex != _targetIndex && _prevIndex < _elements.Count) CardOf(_prevIndex)?.ShowInactive();
        if (_prevIndex == -1)
            for (int i = 0; i < _elements.Count; i++)
                if (i != _targetIndex) CardOf(i)?.ShowInactive();
    }

    private LearnCard? CardOf(int index) => _elements[index].sceneObject.GetComponentInChildren<LearnCard>(true);
}
