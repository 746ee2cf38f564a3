/*
 * Forwards clicks from an engine button or a 2D button on the same object to its subscribers,
 * passing itself so they can tell which was tapped. Initialize stores the topic by which a panel
 * finds the button again; page dots work without one. Subclasses replace the two animations to
 * change how selection looks.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Tweening;
using Engine.Scenes;
using Lark.Core;
using Lark.UI;
using Tiltwick.Configs.Topics;

namespace Tiltwick.UI;

/// <summary>A topic's button; as a page dot it grows when selected and shrinks back when not.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "onClick is the notification others subscribe to; OnClick raises it from the button's own click")]
public class TopicButton : MonoBehaviour
{
    /// <summary>A click on the button.</summary>
    public event Action<TopicButton> onClick = _ => { };

    internal float animationDuration = 0.4f;
    internal RangeFloat scaleRange = new(1f, 1.1f);
    internal Engine.UI.Button? _buttonUI;
    internal Button2D? _button2D;

    public TopicConfig? TopicConfig { get; private set; }

    protected override void Awake()
    {
        // A component already assigned is kept; the lookup only fills an empty field.
        _buttonUI ??= GetComponent<Engine.UI.Button>();
        _button2D ??= GetComponent<Button2D>();
        _buttonUI?.onClick.AddListener(OnClick);
        _button2D?.onClick.AddListener(OnClick);
    }

    public virtual void Initialize(TopicConfig topic) => TopicConfig = topic;

    public void OnClick() => onClick(this);

    public virtual Tween SelectAnimation() => transform.DOScale(new Vector3(scaleRange.max, scaleRange.max, 1f), animationDuration);

    public virtual Tween DeselectAnimation() => transform.DOScale(new Vector3(scaleRange.min, scaleRange.min, 1f), animationDuration);

    /// <summary>
    /// Drops all subscribers but leaves an empty handler, so a late OnClick still has something to
    /// call.
    /// </summary>
    protected override void OnDestroy() => onClick = _ => { };
}
