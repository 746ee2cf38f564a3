using Engine.Diagnostics;
using Engine.Scenes;
using Loop = Engine.Loop;

namespace Tiltwick.LetterBubbles;

/// <summary>
/// Adapts the pace of the letter-bubble game to the child through the global time scale: two right bubbles in
/// quick succession double it, wrong taps that keep coming for a while halve it, and a child who taps nothing for a
/// while gets it slightly slower. Everything is measured in unscaled time, so the adaptation never bends its own
/// clock. Disabled until the game starts it; only while enabled is inactivity looked for each frame.
/// </summary>
public class LetterBubbleSpeedController : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<LetterBubbleSpeedController>();

    internal int _errorCount = 2;
    internal float _errorTime = 2f;
    internal float _errorTimeScale = 0.5f;
    internal float _fastUserTime = 5f;
    internal int _dpFastUserTime = 2;
    internal float _fastUserTimeScale = 2f;
    internal float _inactiveUserTime = 5f;
    internal float _inactiveUserTimeScale = 0.8f;

    private int _currentCorrectCount;
    private int _currentWrongCount;
    private float _firstCorrectTime;
    private float _firstWrongTime;
    private float _firstInactiveTime;
    private bool _inactive;
    private bool _fast;
    private bool _manyErrors;
    private bool _fastActive;
    private float _loggedTimeScale = float.NaN;

    /// <summary>The unscaled time now; the engine's clock unless a test sets another.</summary>
    internal Func<float> clock = static () => Loop.Time.unscaledTime;

    /// <summary>Where a new time scale goes; the engine's global time scale unless a test sets another.</summary>
    internal Action<float> applyTimeScale = static v => Loop.Time.timeScale = v;

    public bool IsManyErrors => _manyErrors;

    public bool IsInactive => _inactive;

    protected override void Awake() => enabled = false;

    /// <summary>Starts measuring: the inactivity clock runs from now.</summary>
    public void Run()
    {
        _firstInactiveTime = clock();
        enabled = true;
    }

    public void Correct()
    {
        float now = clock();
        _currentCorrectCount++;
        _currentWrongCount = 0;
        _firstInactiveTime = now;
        _fast = CheckOnFast(now);
        if (_fast) FastUserHandle();
        if (!_fastActive) SetTimescale(1f);
    }

    public void Wrong()
    {
        float now = clock();
        _currentCorrectCount = 0;
        _currentWrongCount++;
        _firstInactiveTime = now;
        _fastActive = false;
        _manyErrors = CheckOnManyErrors(now);
        if (_manyErrors) ManyErrorHandle();
        else SetTimescale(1f);
    }

    /// <summary>The game is over: normal pace and no more measuring.</summary>
    public void CompleteAll()
    {
        SetTimescale(1f);
        enabled = false;
    }

    /// <summary>Applies a time scale; the log tells only of changes, as a child who taps nothing is slowed again every few seconds.</summary>
    public void SetTimescale(float value)
    {
        if (value != _loggedTimeScale)
        {
            Logger.Info(FormattableString.Invariant($"TimeScale: {value}"));
            _loggedTimeScale = value;
        }
        applyTimeScale(value);
    }

    /// <summary>One frame's look for inactivity.</summary>
    public void Step()
    {
        _inactive = CheckOnInactive();
        if (_inactive) InactiveUserHandle();
    }

    protected override void Update() => Step();

    private bool CheckOnFast(float now)
    {
        if (_currentCorrectCount == 1) _firstCorrectTime = now;
        return _currentCorrectCount >= _dpFastUserTime && now - _firstCorrectTime <= _fastUserTime;
    }

    private bool CheckOnManyErrors(float now)
    {
        if (_currentWrongCount == 1) _firstWrongTime = now;
        return _currentWrongCount >= _errorCount && now - _firstWrongTime >= _errorTime;
    }

    private bool CheckOnInactive() => !_manyErrors && clock() - _firstInactiveTime >= _inactiveUserTime;

    private void FastUserHandle()
    {
        SetTimescale(_fastUserTimeScale);
        _fastActive = true;
    }

    private void ManyErrorHandle()
    {
        Logger.Info("ManyErrorHandle! : 1");
        SetTimescale(_errorTimeScale);
    }

    private void InactiveUserHandle()
    {
        float now = clock();
        if (_loggedTimeScale != _inactiveUserTimeScale) Logger.Info(FormattableString.Invariant($"InactiveHandle! : {now - _firstInactiveTime}"));
        _firstInactiveTime = now;
        SetTimescale(_inactiveUserTimeScale);
        _fastActive = false;
    }
}
