/*
 * Holds a room object that the player can restyle: its tap buttons, a plain look and variant looks
 * kept as children of one container. Initialize records the button's normal sprite; PlayWrong
 * swaps in the wrong sprite for a moment and then puts the recorded one back, so Initialize has to
 * run first. ChangeVariant shows the look at a given index, marks the object as done and hides its
 * buttons, and from then on ShowButtons keeps them hidden.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Lark.UI;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ScapeCommon;

/// <summary>An object of a room that can be restyled: its button, its plain look and its variant looks.</summary>
public class Element : MonoBehaviour
{
    internal Button2D[] buttons = Array.Empty<Button2D>();
    internal SpriteRenderer? buttonSpriteRenderer;
    internal Pulsation? pulsation;
    internal SceneObject? defaultVariant;
    internal Transform? variantsContainer;
    internal WordModel? wordModel;
    internal Sprite? changedStateSprite;
    internal Sprite? wrongButtonSprite;
    internal Sprite?[] variantsSprites = Array.Empty<Sprite?>();
    internal Color[] variantsColors = Array.Empty<Color>();
    internal float wrongAnimationDuration = 0.2f;
    internal float scaling = 1.1f;
    internal float scalingDuration = 0.5f;
    internal bool isFinded;
    /// <summary>
    /// -1 while no variant has been picked; after that, a child index in variantsContainer.
    /// </summary>
    private int _currentVariant = -1;
    private Sprite? _normalButtonSprite;

    public int CurrentVariant => _currentVariant;

    public void Initialize()
    {
        gameObject.SetActive(true);
        pulsation?.PulsateCycle();
        _normalButtonSprite = buttonSpriteRenderer?.sprite;
    }

    public Vector3 ButtonPosition => buttons.Length > 0 ? buttons[0].transform.position : transform.position;

    public void ShowButtons(bool shown)
    {
        foreach (var b in buttons) b.gameObject.SetActive(shown && !isFinded);
    }

    public void PlayWrong()
    {
        if (buttonSpriteRenderer == null || wrongButtonSprite == null) return;
        buttonSpriteRenderer.sprite = wrongButtonSprite;
        TweenEngine.Sequence().AppendInterval(wrongAnimationDuration).AppendCallback(() =>
        {
            if (buttonSpriteRenderer != null) buttonSpriteRenderer.sprite = _normalButtonSprite;
        });
    }

    /// <summary>The free phase's button look.</summary>
    public void SetChangedState()
    {
        if (buttonSpriteRenderer != null && changedStateSprite != null) buttonSpriteRenderer.sprite = changedStateSprite;
        // Recorded again so that a wrong-answer flash still running ends on this look instead of
        // the earlier one.
        _normalButtonSprite = buttonSpriteRenderer?.sprite;
    }

    public void ChangeVariant(int index)
    {
        if (variantsContainer == null || index < 0 || index >= variantsContainer.childCount) return;
        // Hides what is showing now: the plain look on the first change, the previous variant on a
        // later one.
        if (_currentVariant >= 0) variantsContainer.GetChild(_currentVariant).gameObject.SetActive(false);
        else defaultVariant?.SetActive(false);
        _currentVariant = index;
        var look = variantsContainer.GetChild(index);
        look.gameObject.SetActive(true);
        // With scaling at 1.1 the punch is a tenth of the look's own scale.
        look.DOPunchScale(look.localScale * (scaling - 1f), scalingDuration, 1, 1f);
        isFinded = true;
        foreach (var b in buttons) b.gameObject.SetActive(false);
    }
}
