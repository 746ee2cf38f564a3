using Engine;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.LetterBubbles;

/// <summary>
/// Makes, reuses and places the bubbles of the letter-bubble game and decides the letter of each new bubble: at
/// most <see cref="_maxIncorrectRange"/> wrong letters in a row, the right one drawn in between. Bubbles are made
/// only when no free one is left and go back to the free stack when their float is over.
/// </summary>
public class BubblePool : MonoBehaviour
{
    internal BubbleView[] _bubbleSources = Array.Empty<BubbleView>();
    internal Transform[] _spawnPoints = Array.Empty<Transform>();
    /// <summary>Drawn for each new bubble, the minimum included and the maximum excluded.</summary>
    internal (int min, int max) _correctIndexRange = (1, 3);
    internal int _maxIncorrectRange = 4;
    internal bool _useFullRandomPoints = true;

    private IBubbleLetter? _correctLetter;
    private IBubbleLetter[] _wrongLetters = Array.Empty<IBubbleLetter>();
    private int _letterIndex;
    private int _currentIncorrect;
    private int _pointIndex;
    private Transform? _lastPoint;
    private int _completeCount;
    private readonly Stack<BubbleView> _pool = new(10);
    private readonly List<BubbleView> _all = new();

    /// <summary>Draws 0 (inclusive) to the bound (exclusive); the game's random source unless a test sets another.</summary>
    internal Func<int, int, int> random = GameRandom.Range;

    public event Action<BubblePresenter>? OnSelectBubble;

    public event Action? OnCompleteAll;

    /// <summary>Every bubble made so far.</summary>
    public IReadOnlyList<BubbleView> Bubbles => _all;

    public void Initialize(IBubbleLetter letter, IBubbleLetter[] wrongLetters)
    {
        for (int i = _spawnPoints.Length - 1; i > 0; i--)
        {
            int j = random(0, i + 1);
            (_spawnPoints[i], _spawnPoints[j]) = (_spawnPoints[j], _spawnPoints[i]);
        }
        _correctLetter = letter;
        _wrongLetters = wrongLetters;
    }

    /// <summary>A free bubble (made when none is left) placed on its path with a new letter.</summary>
    public BubblePresenter GetBubble()
    {
        if (_pool.Count == 0) Spawn();
        var view = _pool.Pop();
        view.gameObject.SetActive(true);
        var presenter = view.Presenter;
        var point = NextPoint();
        if (point != null && point.childCount >= 2) presenter.SetPointAB(point.GetChild(0), point.GetChild(1));
        presenter.Update();
        view.SetInteractable(true);
        return presenter;
    }

    /// <summary>Waits for the end animation of every bubble on screen; <see cref="OnCompleteAll"/> when all have played.</summary>
    public void SetListenerToComplete()
    {
        foreach (var trigger in GetComponentsInChildren<BubbleCompleteTrigger>())
        {
            if (!trigger.gameObject.activeInHierarchy || trigger.IsComplete) continue;
            _completeCount++;
            trigger.OnChangeCompleteState += complete =>
            {
                if (complete) _completeCount--;
                if (_completeCount <= 0) OnCompleteAll?.Invoke();
            };
        }
        if (_completeCount <= 0) OnCompleteAll?.Invoke();
    }

    /// <summary>The next bubble's letter: the right one when drawn, or after the most wrong letters in a row.</summary>
    internal IBubbleLetter? GetLetter()
    {
        int r = _correctIndexRange.min + random(0, _correctIndexRange.max - _correctIndexRange.min);
        if (r == _letterIndex || _currentIncorrect >= _maxIncorrectRange || _wrongLetters.Length == 0)
        {
            _currentIncorrect = 0;
            _letterIndex = 0;
            return _correctLetter;
        }
        _currentIncorrect++;
        _letterIndex++;
        if (_letterIndex > _correctIndexRange.max) _letterIndex = 0;
        return _wrongLetters[random(0, _wrongLetters.Length)];
    }

    /// <summary>The next bubble's path: random but never the previous one's, or the paths in turn.</summary>
    internal Transform? NextPoint()
    {
        var point = _useFullRandomPoints ? GetRandomPointWithoutDuplicateLast() : GetQueuePoint();
        _lastPoint = point;
        return point;
    }

    private void Spawn()
    {
        var source = _bubbleSources[random(0, _bubbleSources.Length)];
        var copy = Instantiate(source.sceneObject, transform);
        var view = copy.GetComponent<BubbleView>()!;
        var presenter = view.Presenter;
        presenter.OnBubbleCompleteMove += ReleaseBubble;
        presenter.model.OnUpdate = GetLetter;
        presenter.OnSelect += BubbleSelect;
        presenter.animator.Prepare();
        _all.Add(view);
        copy.SetActive(false);
        _pool.Push(view);
    }

    private Transform? GetRandomPointWithoutDuplicateLast()
    {
        if (_spawnPoints.Length == 0) return null;
        int index = random(0, _spawnPoints.Length);
        if (_spawnPoints[index] == _lastPoint) index = (index + 1) % _spawnPoints.Length;
        return _spawnPoints[index];
    }

    private Transform? GetQueuePoint()
    {
        if (_spawnPoints.Length == 0) return null;
        var point = _spawnPoints[_pointIndex];
        _pointIndex = (_pointIndex + 1) % _spawnPoints.Length;
        return point;
    }

    private void ReleaseBubble(BubblePresenter presenter)
    {
        presenter.view.gameObject.SetActive(false);
        if (!IsFree(presenter.view)) _pool.Push(presenter.view);
    }

    // by reference: the stack's own search would make its comparer the first time a bubble comes back
    private bool IsFree(BubbleView view)
    {
        foreach (var free in _pool)
            if (ReferenceEquals(free, view)) return true;
        return false;
    }

    private void BubbleSelect(BubblePresenter presenter) => OnSelectBubble?.Invoke(presenter);
}

/// <summary>Releases a bubble every <c>timeout</c> seconds of scaled time, after filling the screen at once.</summary>
public sealed class BubbleEmitter
{
    private readonly BubblePool _pool;
    private readonly float _timeout;
    private readonly int _preEmit;
    private readonly TimelineTimer _next;
    private bool _emitActive;

    public BubbleEmitter(BubblePool pool, float timeout, int preEmit)
    {
        _pool = pool;
        _timeout = timeout;
        _preEmit = preEmit;
        _next = new TimelineTimer(Emit);
    }

    public bool IsActive => _emitActive;

    public void StartEmit()
    {
        if (_emitActive) return;
        _emitActive = true;
        PreEmit();
        Emit();
    }

    public void StopEmit()
    {
        _emitActive = false;
        _next.Stop();
    }

    private void PreEmit()
    {
        for (int i = 0; i < _preEmit; i++) _pool.GetBubble().animator.StartVisible(i / (float)_preEmit * 0.9f + 0.1f);
    }

    // one bubble, then the same timer again: the steady release allocates nothing
    private void Emit()
    {
        if (!_emitActive || _pool.IsDestroyed) return;
        _pool.GetBubble().animator.Show();
        _next.Start(_timeout);
    }
}
