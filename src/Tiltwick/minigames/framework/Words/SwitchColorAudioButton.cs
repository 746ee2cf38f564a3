/*
 * Tints a single renderer as PlayAudio in the base class calls SetPressed around the word; with no
 * renderer set, both overrides do nothing.
 */
using Engine;
using Engine.Rendering;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.Words;

/// <summary>A sound button tinted while the word plays.</summary>
public class SwitchColorAudioButton : AudioButtonBase
{
    internal SpriteRenderer? audioSpriteRenderer;
    internal Color normalColor = Color.white;
    internal Color pressedColor = new(0.5f, 0.5f, 0.5f, 1f);

    public override void Initialize(AudioPlayType type) => audioSpriteRenderer?.gameObject.SetActive(type != AudioPlayType.None);

    protected override void SetPressed(bool pressed)
    {
        // After the word the renderer gets normalColor, not whatever colour it had before the
        // press.
        if (audioSpriteRenderer != null) audioSpriteRenderer.color = pressed ? pressedColor : normalColor;
    }
}
