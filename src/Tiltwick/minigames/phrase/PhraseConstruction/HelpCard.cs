/*
 * Fills a card from a HelpPhraseData and reports taps through OnPlayPhrase, passing itself so that
 * the listener can find the matching recording. The card plays no audio; it only drives the pulse
 * of its speaker button. Initialize may run again with other data, because the text is placed from
 * a remembered home position.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>An introduction card: a phrase with its pictures; a tap asks for its recording and pulses its speaker.</summary>
public class HelpCard : MonoBehaviour
{
    internal Button2D? _button;
    internal ConstructionSoundButton? _soundButton;
    internal TextRenderer? _phraseText;
    internal SpriteRenderer? _background;
    internal SpriteRenderer? _item;
    internal ImageAlignment? _backgroundAlignment;
    internal ImageAlignment? _itemAlignment;

    private Vector3 _textHome;
    private bool _homeTaken;

    public event Action<HelpCard>? OnPlayPhrase;

    protected override void Awake() => _button?.onClick.AddListener(Click);

    public void Initialize(HelpPhraseData data)
    {
        gameObject.SetActive(true);
        if (_phraseText != null)
        {
            // The home position is read once, before the first shift; reading it on later calls
            // would add each new shift to the last.
            if (!_homeTaken)
            {
                _textHome = _phraseText.transform.localPosition;
                _homeTaken = true;
            }
            _phraseText.text = data.phrase;
            // Half the difference of the two offsets moves the text: left 1 and right 0.4 give 0.3
            // to the right, and equal offsets leave it at home.
            _phraseText.transform.localPosition = _textHome + new Vector3((data.fontLeftOffset - data.fontRightOffset) / 2f, 0, 0);
        }
        Place(_background, _backgroundAlignment, data.back, data.backVerticalAlignemnt);
        Place(_item, _itemAlignment, data.front, data.frontVerticalAlignemnt);
    }

    public void PlayOrStopSoundAnimation(bool isPlay)
    {
        if (isPlay) _soundButton?.Play();
        else _soundButton?.Stop();
    }

    private void Click()
    {
        OnPlayPhrase?.Invoke(this);
        _soundButton?.Play();
    }

    private static void Place(SpriteRenderer? image, ImageAlignment? alignment, Sprite? sprite, AlignmentVertical vertical)
    {
        if (image == null) return;
        image.sprite = sprite;
        // A card without this picture hides the renderer and skips the alignment, so no earlier
        // sprite stays visible.
        image.enabled = sprite != null;
        if (alignment == null || sprite == null) return;
        // The vertical setting comes first so that Align already works with this card's value.
        alignment.SetVertical(vertical);
        alignment.Align();
    }
}
