using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core;

namespace Lark.Animators;

/// <summary>
/// Switches at random between two looks: after a start offset, the <see cref="on"/> object shows for a time from
/// <see cref="stateOnInterval"/> and the <see cref="off"/> object for a time from <see cref="stateOffInterval"/>,
/// again and again while the object lives.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "on and off are the objects the scene builders set; On() and Off() show each of them")]
public class SwitchView : MonoBehaviour
{
    internal SceneObject? on;
    internal SceneObject? off;
    internal RangeFloat startOffset = new(0f, 3f);
    internal RangeFloat stateOnInterval = new(2f, 6f);
    internal RangeFloat stateOffInterval = new(0.5f, 1.5f);
    private Sequence? _idleSeq;

    protected override void Awake()
    {
        _idleSeq = TweenEngine.Sequence().SetTarget(this).AppendInterval(startOffset.Random()).AppendCallback(Idle);
    }

    private void Idle()
    {
        On();
        _idleSeq = TweenEngine.Sequence().SetTarget(this)
            .AppendInterval(stateOnInterval.Random())
            .AppendCallback(Off)
            .AppendInterval(stateOffInterval.Random())
            .AppendCallback(Idle);
    }

    public void On()
    {
        on?.SetActive(true);
        off?.SetActive(false);
    }

    public void Off()
    {
        on?.SetActive(false);
        off?.SetActive(true);
    }

    protected override void OnDestroy() => _idleSeq?.Kill();
}
