/*
 * Swaps a single picture when PlayAudio in the base class calls SetPressed, with true before the
 * word and false after it.
 */
using Engine.Rendering;
using Engine.UI;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.Words;

/// <summary>A sound button that shows its pressed picture while the word plays.</summary>
public class ChangeSpriteAudioButton : AudioButtonBase
{
    internal SpriteRenderer? spriteRenderer;
    internal Image? image;
    internal Sprite? normalSprite;
    internal Sprite? pressedSprite;

    public override void Initialize(AudioPlayType type)
    {
        bool shown = type != AudioPlayType.None;
        // The sprite renderer takes precedence: when both are set, the image is left untouched
        // here and in SetPressed.
        if (spriteRenderer != null) spriteRenderer.gameObject.SetActive(shown);
        else if (image != null) image.gameObject.SetActive(shown);
    }

    protected override void SetPressed(bool pressed)
    {
        var sprite = pressed ? pressedSprite : normalSprite;
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
        else if (image != null) image.sprite = sprite;
    }
}
