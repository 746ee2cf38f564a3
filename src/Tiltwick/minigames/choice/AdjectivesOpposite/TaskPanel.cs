using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.UI;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.AdjectivesOpposite;

/// <summary>
/// A picture panel of the opposites game: whole, it shows an adjective's picture and word (a tap says it); torn, it
/// shows only the picture of the opposite until the right word card mends it.
/// </summary>
public class TaskPanel : MonoBehaviour, IPointerClickHandler
{
    internal SpriteRenderer? image;
    internal RectTransform? spriteRect;
    internal SceneObject? rippedBack;
    internal GraphicsPack? graphicsPack;
    internal WordUI? wordUi;
    internal Transform? filler;
    internal float fillerMaxScale = 1f;
    internal float fillingDuration = 0.4f;
    internal Transform? rusTextStartPosition;
    internal Transform? rusTextFinishPosition;
    internal bool isRipped;
    internal WordModel? wordModel;

    public void Initialize(SpriteWordInfo info)
    {
        wordModel = info.word;
        var sprite = info.GetMainSprite();
        if (image != null)
        {
            image.sprite = sprite;
            if (sprite != null && spriteRect != null) RectHelper.ScaleSpriteInRectFill(image.transform, sprite, spriteRect.rect);
        }
        rippedBack?.SetActive(isRipped);
        graphicsPack?.gameObject.SetActive(!isRipped);
        if (filler != null) filler.localScale = new Vector3(0f, filler.localScale.Y, filler.localScale.Z);
        wordUi?.gameObject.SetActive(!isRipped);
        if (!isRipped && wordModel != null) wordUi?.InitInfo(wordModel);
    }

    /// <summary>The torn panel shows <paramref name="word"/>.</summary>
    public void ShowWord(WordModel word)
    {
        wordModel = word;
        wordUi?.gameObject.SetActive(true);
        wordUi?.InitInfo(word);
    }

    /// <summary>The filler grows across the tear; then the panel is whole.</summary>
    public Tween AnimateFiller()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (filler != null) sequence.Append(filler.DOScaleX(fillerMaxScale, fillingDuration));
        return sequence.AppendCallback(() =>
        {
            rippedBack?.SetActive(false);
            graphicsPack?.gameObject.SetActive(true);
        });
    }

    /// <summary>The translation flies in from its start place and fades in.</summary>
    public Tween AnimateWordUi()
    {
        var text = wordUi?.rusText;
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (text == null || rusTextStartPosition == null || rusTextFinishPosition == null) return sequence;
        text.transform.position = rusTextStartPosition.position;
        text.color = text.color.WithAlpha(0f);
        return sequence.Append(text.transform.DOMove(rusTextFinishPosition.position, fillingDuration))
            .Join(text.DOFade(1f, fillingDuration));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isRipped) wordUi?.PlayAudioAsync();
    }
}
