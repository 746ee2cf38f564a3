using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Lark.Animators;
using Lark.Core;
using Tiltwick.Infos;
using Tiltwick.Models;

namespace Tiltwick.MainMenu;

/// <summary>
/// A game's tile that also shows what the game still gives: the picture of the topic's next reward, or the
/// all-received picture once the game has given every reward. Its select animation grows it and starts the play
/// icon's pulsing.
/// </summary>
public class GameLaunchView : GameView
{
    internal Button? rewardButton;
    internal Image? rewardSpriteRenderer;
    internal Pulsation? playIcon;
    internal Image? rewardBackgroundSprite;
    internal Text? rewardTitleText;
    internal Sprite? allCompleteSprite;
    internal Sprite? epicStickerSprite;
    internal Sprite? legendaryStickerSprite;
    internal RangeFloat scaleRange = new(1f, 1f);
    internal float scaleMultiplier = 1.4f;
    internal float scaleDuration = 0.2f;
    private Tween? _selectTween;

    public override void InitReward(Status status)
    {
        if (rewardSpriteRenderer == null) return;
        var sprite = status.rewardStatus == RewardStatus.AllReceived ? allCompleteSprite : GetSpriteByReward(status.TopicRewardType);
        rewardSpriteRenderer.sprite = sprite;
        rewardSpriteRenderer.enabled = sprite != null;
    }

    public Sprite? GetSpriteByReward(RewardType type) => type switch
    {
        RewardType.LegendarySticker => legendaryStickerSprite,
        RewardType.EpicSticker => epicStickerSprite,
        _ => null,
    };

    public Sequence SelectAnimation()
    {
        ResetSelectAnimation();
        var t = transform;
        var sequence = TweenEngine.Sequence()
            .Append(t.DOScale(Vector3.One * (scaleRange.max * scaleMultiplier), scaleDuration))
            .Append(t.DOScale(Vector3.One * scaleMultiplier, scaleDuration))
            .AppendCallback(() => playIcon?.PulsateCycle());
        _selectTween = sequence;
        return sequence;
    }

    public void ResetSelectAnimation()
    {
        _selectTween?.Kill();
        _selectTween = null;
        playIcon?.Stop();
        playIcon?.ResetElement();
        transform.localScale = Vector3.One * (scaleRange.min * scaleMultiplier);
    }
}
