using System.Numerics;
using Engine.Scenes;
using Engine.Rendering;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The answer line: the cards the child has laid out, the red tint after a wrong answer, the help answer above the
/// line and the separator under it, both shifted right past a fixed first card.
/// </summary>
public class AnswerWordsContainer : BaseWordsContainer
{
    internal SpriteRenderer? _panelImage;
    internal TextRenderer? _rightAnswerText;
    internal TextRenderer? _rightAnswerText2;
    internal SpriteRenderer? _separateLine;

    private Vector3 _textHome;
    private Vector3 _lineHome;
    private Vector2 _lineSize;
    private bool _homesTaken;
    private float _offset;
    private AsyncChain? _tintChain;

    public override void Initialize()
    {
        Clear(true);
        TakeHomes();
        _offset = 0;
        ApplyOffset();
    }

    /// <summary>The help text and the separator start further right by x (y is not used).</summary>
    public void MovePanel(float x, float y)
    {
        TakeHomes();
        _offset += x;
        ApplyOffset();
    }

    /// <summary>The listed cards' texts, each followed by one blank; empty for an empty line.</summary>
    public string GetAnswer() => string.Concat(_wordViews.Select(v => v.GetText() + " "));

    public void ShowRightAnswer(string message)
    {
        if (_rightAnswerText != null)
        {
            _rightAnswerText.text = message;
            _rightAnswerText.gameObject.SetActive(true);
        }
        _rightAnswerText2?.gameObject.SetActive(true);
    }

    public void CloseRigthAnswer()
    {
        _rightAnswerText?.gameObject.SetActive(false);
        _rightAnswerText2?.gameObject.SetActive(false);
    }

    /// <summary>The tint fades to half (on) or out (off) in a quarter second.</summary>
    public void SetActiveWrongPanel(bool active)
    {
        if (_panelImage == null) return;
        _panelImage.DOFade(active ? 0.5f : 0f, 0.25f);
    }

    /// <summary>The line is tinted for <paramref name="seconds"/>.</summary>
    public void EnablePanelByTimeout(float seconds)
    {
        _tintChain?.Terminate();
        _tintChain = Planner.Chain()
            .AddAction(static c => c.SetActiveWrongPanel(true), this)
            .AddTimeout(seconds)
            .AddAction(static c => c.SetActiveWrongPanel(false), this);
    }

    /// <summary>The card leaves the line: hidden, not tappable, unlisted.</summary>
    public void ResetWordView(WordView view)
    {
        view.SetActive(false, true);
        view.SetInteractable(false);
        _wordViews.Remove(view);
    }

    protected override void OnDestroy() => _tintChain?.Terminate();

    private void TakeHomes()
    {
        if (_homesTaken) return;
        _homesTaken = true;
        if (_rightAnswerText != null) _textHome = _rightAnswerText.transform.localPosition;
        if (_separateLine != null)
        {
            _lineHome = _separateLine.transform.localPosition;
            _lineSize = _separateLine.size;
        }
    }

    private void ApplyOffset()
    {
        if (_rightAnswerText != null) _rightAnswerText.transform.localPosition = _textHome + new Vector3(_offset, 0, 0);
        if (_separateLine != null)
        {
            float width = MathF.Max(0.1f, _lineSize.X - _offset);
            _separateLine.size = new Vector2(width, _lineSize.Y);
            _separateLine.transform.localPosition = _lineHome + new Vector3((_lineSize.X - width) / 2f, 0, 0);
        }
    }
}
