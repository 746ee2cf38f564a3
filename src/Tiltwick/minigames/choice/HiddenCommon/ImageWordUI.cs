using Engine;
using Engine.Rendering;
using Lark.UI;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>
/// A card of the theory game's word panel: the word, and the picture to look for, first as a dark outline and in
/// colour once found; a number word shows its number instead.
/// </summary>
public class ImageWordUI : WordUI
{
    /// <summary>The look of a picture not found yet: the picture's shape in a dim ink.</summary>
    public static readonly Color OutlineColor = new(0.25f, 0.22f, 0.4f, 0.45f);

    internal float width = 2f;
    internal SpriteRenderer? wordImage;
    internal TextRenderer? wordText;
    internal Button2D? button;
    internal float imageSize = 1.5f;
    internal SpriteWordInfo? spriteWordInfo;

    public bool IsOutline { get; private set; }

    public virtual void InitInfo(SpriteWordInfo info, bool isOutline, AudioPlayType playType)
    {
        spriteWordInfo = info;
        SetAudioPlaybackType(playType);
        if (info.word != null) InitInfo(info.word);
        IsOutline = isOutline;
        if (info.word != null && info.word.IsNumber())
        {
            wordImage?.gameObject.SetActive(false);
            if (wordText != null)
            {
                wordText.gameObject.SetActive(true);
                wordText.text = info.word.numericValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            return;
        }
        wordText?.gameObject.SetActive(false);
        ShowPicture(info.GetMainSprite(), isOutline);
    }

    /// <summary>The picture in colour, or as its outline.</summary>
    public void ShowPicture(Sprite? sprite, bool isOutline)
    {
        IsOutline = isOutline;
        if (wordImage == null) return;
        wordImage.sprite = sprite;
        wordImage.color = isOutline ? OutlineColor : Color.white;
        float side = sprite == null ? 1f : Math.Max(sprite.size.X, sprite.size.Y);
        float scale = side > 0 ? imageSize / side : 1f;
        wordImage.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
    }
}
