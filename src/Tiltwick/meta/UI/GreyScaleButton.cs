/*
 * Extends the topic button with a picture that moves between grey and colour. Initialize loads the
 * topic's icon into the picture; selecting and deselecting both go through Animate, which differs
 * only in background colour, end scale and transition value. Everything but the base set-up is
 * optional: without a picture only the scale is animated.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lark.UI;
using Tiltwick.Configs.Topics;

namespace Tiltwick.UI;

/// <summary>A topic button whose picture turns from grey to colour (and grows) when its topic is selected.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "switchColor is the setting that allows SwitchColor to colour the background; the design names both")]
public class GreyScaleButton : TopicButton
{
    internal GreyScaleBase? mainGreyScale;
    internal bool switchColor;
    internal Image? background;
    internal Color deselectedColor = Color.white;
    internal Color selectedColor = Color.white;

    public override void Initialize(TopicConfig topic)
    {
        base.Initialize(topic);
        if (mainGreyScale == null) return;
        mainGreyScale.SetSprite(Tiltwick.MenuScene.MenuSprites.Load(topic.icon));
        mainGreyScale.ChangeMaterial(true);
    }

    public override Tween SelectAnimation() => Animate(selectedColor, scaleRange.max, 0f);

    public override Tween DeselectAnimation() => Animate(deselectedColor, scaleRange.min, 1f);

    public virtual void SwitchColor(Color color)
    {
        if (switchColor && background != null) background.color = color;
    }

    /// <summary>
    /// The background colour is set at once, before the tween plays; scale and grey transition are
    /// joined, so they run together over animationDuration. Transition 0 goes with selected, 1 with
    /// deselected.
    /// </summary>
    private Sequence Animate(Color color, float scale, float transition)
    {
        SwitchColor(color);
        var sequence = TweenEngine.Sequence().Append(transform.DOScale(new Vector3(scale, scale, 1f), animationDuration));
        if (mainGreyScale != null) sequence.Join(mainGreyScale.SetTransitionTween(transition, animationDuration));
        return sequence;
    }
}
