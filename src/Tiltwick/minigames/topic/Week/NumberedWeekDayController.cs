/*
 * Shows one numbered day and reports taps on it through onClick, passing itself so that the owner
 * knows which day was chosen. Initialize stores the day and its normal picture, which Deselect
 * later puts back after Select has swapped in the highlighted one. The button never speaks or
 * highlights itself; the code behind onClick does both.
 */
using System.Globalization;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Week;

/// <summary>A day of the week as a numbered button with its name and picture; a tap says the day.</summary>
public class NumberedWeekDayController : MonoBehaviour, IPointerClickHandler
{
    internal TextRenderer? _numberText;
    internal TextRenderer? _weekdayText;
    internal SpriteRenderer? _backSpriteRenderer;
    internal Sprite? _selectedSprite;

    internal Action<NumberedWeekDayController>? onClick;
    private Sprite? _defaultSprite;

    public int Number { get; private set; }

    public WordModel? WordModel { get; private set; }

    /// <summary>
    /// Selection is read from the picture now shown rather than from a flag, so without a renderer
    /// or a selected sprite it is false.
    /// </summary>
    public bool IsSelected => _backSpriteRenderer != null && _selectedSprite != null && _backSpriteRenderer.sprite == _selectedSprite;

    public void Initialize(int number, WordModel word, Sprite? sprite)
    {
        _defaultSprite = sprite;
        if (_backSpriteRenderer != null) _backSpriteRenderer.sprite = sprite;
        Number = number;
        WordModel = word;
        if (_numberText != null) _numberText.text = number.ToString(CultureInfo.CurrentCulture);
        if (_weekdayText != null) _weekdayText.text = word.GetEngTranslation();
    }

    public void Select()
    {
        if (_backSpriteRenderer != null) _backSpriteRenderer.sprite = _selectedSprite;
    }

    public void Deselect()
    {
        if (_backSpriteRenderer != null) _backSpriteRenderer.sprite = _defaultSprite;
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(this);
}
