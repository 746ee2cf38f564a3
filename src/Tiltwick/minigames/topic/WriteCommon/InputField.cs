using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>
/// The field a spelling game types into: the typed letters, the word help shows, and a background that flashes
/// green for a right entry and red for a wrong one. An entry is checked once it is one of the accepted words or
/// as long as the longest of them.
/// </summary>
public sealed class InputField : MonoBehaviour
{
    internal Transform? rect;
    internal TextRenderer? inputFieldText;
    internal TextRenderer? helpText;
    internal SpriteRenderer? inputFieldBack;
    internal int maxAvailableLetters = 8;
    internal Color correctColor = new(0, 1, 0, 1);
    internal Color wrongColor = new(1, 0, 0, 1);
    internal float animationDuration = 0.5f;
    internal WordList correctWords = new();
    internal bool isFillCorrect;

    public string Text => inputFieldText?.text ?? "";

    /// <summary>The first accepted word; none before the field is given its words.</summary>
    public WordModel? FirstWord => correctWords.Count > 0 ? correctWords.list[0] : null;

    public void Initialize(WordList words) => correctWords = words;

    public bool IsWordCorrect() => correctWords.list.Any(w => w.GetEngTranslation() == Text);

    public bool IsCorrectLength() =>
        IsWordCorrect() || (correctWords.Count > 0 && Text.Length == correctWords.list.Max(w => w.GetEngTranslation().Length));

    public void Append(char letter)
    {
        if (inputFieldText != null) inputFieldText.text = Text + letter;
    }

    public void ResetLastLetter()
    {
        if (inputFieldText != null && Text.Length > 0) inputFieldText.text = Text[..^1];
    }

    public void ResetAllLetters()
    {
        if (inputFieldText != null && Text.Length > 0) inputFieldText.text = "";
    }

    public void ShowHelpText(string text)
    {
        if (helpText != null) helpText.text = text;
    }

    public void ClearHelpText()
    {
        if (helpText != null && helpText.text.Length > 0) helpText.text = "";
    }

    public Tween? MarkAsCorrect()
    {
        isFillCorrect = true;
        return Flash(correctColor);
    }

    public Tween? MarkAsWrong() => Flash(wrongColor);

    private Tween? Flash(Color color)
    {
        if (inputFieldBack == null) return null;
        var back = inputFieldBack;
        return TweenEngine.Sequence()
            .Append(back.DOColor(color, animationDuration / 2))
            .Append(back.DOColor(Color.white, animationDuration / 2));
    }
}
