using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Pools;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.UI;

namespace Tiltwick.MiniGames.Health;

/// <summary>
/// The hearts counter: the big heart with the hearts left and the reward at stake. A lost heart flies from the
/// place of the mistake and bursts at the counter; when the last one lands the counter breaks and the reward greys.
/// </summary>
public class HealthView : MonoBehaviour
{
    internal Transform? root;
    internal Transform? heartRoot;
    internal SpriteRenderer? heartSprite;
    internal RewardSprite? rewardSprite;
    internal GreyScaleSprite? rewardGreySprite;
    internal TextRenderer? countText;
    internal HeartElement? heartElement;
    internal ParticleSystem? particles;
    internal float lifetime = 0.5f;
    internal AudioModel? collideSound;
    internal Sprite? brokenHeartSprite;
    internal Vector3 brokenRootPosition;
    internal float brokenMoveDuration = 0.4f;
    internal float fadeDuration = 0.5f;
    private ComponentPool? _pool;
    private ISoundController? _soundController;

    /// <summary>The hearts flying now.</summary>
    public int FlyingHearts { get; private set; }

    /// <summary>True once the counter shows the broken heart.</summary>
    public bool IsBroken { get; private set; }

    [Inject]
    public void Construct(ComponentPool pool, ISoundController soundController)
    {
        _pool = pool;
        _soundController = soundController;
    }

    public void InitHealth(int count, Status status)
    {
        rewardSprite?.SetReward(status.rewardStatus == RewardStatus.AllReceived || status.rewardModel != null ? RewardType.EpicSticker : RewardType.None);
        SetCount(count);
        gameObject.SetActive(status.IsRewardAvailable);
    }

    /// <summary>A heart flies from <paramref name="from"/> to the counter, which then shows <paramref name="count"/>.</summary>
    public Tween DecreaseHealth(Vector3 from, int count)
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (heartElement == null || _pool == null || heartSprite == null)
        {
            return sequence.AppendCallback(() => Land(count));
        }
        var heart = _pool.Instantiate(heartElement, transform);
        FlyingHearts++;
        var target = heartSprite.transform.localPosition;
        sequence.Append(heart.Move(new Vector2(from.X, from.Y), new Vector2(target.X, target.Y)))
            .AppendCallback(() => Land(count))
            .Append(heart.Scale())
            .AppendCallback(() =>
            {
                FlyingHearts--;
                _pool.Destroy(heart);
            });
        return sequence;
    }

    /// <summary>The broken state: broken heart, no count, the reward greys and the counter moves aside.</summary>
    public void HealthIsOverState()
    {
        IsBroken = true;
        if (heartSprite != null && brokenHeartSprite != null) heartSprite.sprite = brokenHeartSprite;
        countText?.gameObject.SetActive(false);
        if (rewardGreySprite != null)
        {
            rewardGreySprite.ChangeMaterial(true);
            rewardGreySprite.SetTransition(0f);
            rewardGreySprite.SetTransitionTween(1f, fadeDuration);
        }
        root?.DOLocalMove(brokenRootPosition, brokenMoveDuration);
    }

    private void SetCount(int count)
    {
        if (countText != null) countText.text = count.ToString(CultureInfo.CurrentCulture);
    }

    private void Land(int count)
    {
        if (collideSound != null) _soundController?.Play(collideSound);
        SetCount(count);
        Burst();
        if (count == 0) HealthIsOverState();
    }

    private void Burst()
    {
        if (particles == null || _pool == null) return;
        var burst = _pool.Instantiate(particles, transform);
        burst.transform.position = particles.transform.position;
        this.Promise(() => PlayBurst(burst));
    }

    private async Promise PlayBurst(ParticleSystem burst)
    {
        burst.gameObject.SetActive(true);
        burst.Simulate(0f);
        burst.Play();
        await Timeline.Delay(MathF.Max(lifetime, 0.01f));
        if (EngineObject.Exists(burst)) _pool?.Destroy(burst);
    }
}
