using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>A set of sprites and canvas graphics whose alpha, colour and activity are set or tweened together
/// (sprites first, then graphics).</summary>
public class GraphicsPack : MonoBehaviour
{
    internal SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    internal Graphic[] graphics = Array.Empty<Graphic>();
    internal SceneObject[] graphicContainers = Array.Empty<SceneObject>();

    /// <summary>Sets alpha (clamped to 0..1) on every sprite and graphic, keeping their colour channels.</summary>
    public void SetAlpha(float value)
    {
        float a = Mathf.Clamp01(value);
        foreach (var s in sprites) s.color = s.color with { a = a };
        foreach (var g in graphics) g.color = g.color with { a = a };
    }

    public void SetActive(bool value)
    {
        foreach (var s in sprites) s.gameObject.SetActive(value);
        foreach (var g in graphics) g.gameObject.SetActive(value);
    }

    public void SetColor(Color color)
    {
        foreach (var s in sprites) s.color = color;
        foreach (var g in graphics) g.color = color;
    }

    /// <summary>One sequence of alpha tweens running together; it ends with the longest.</summary>
    public Sequence DOFade(float value, float duration)
    {
        var sequence = TweenEngine.Sequence();
        foreach (var s in sprites) sequence.Join(TweenEngine.ToAlpha(() => s.color, c => s.color = c, value, duration).SetTarget(s));
        foreach (var g in graphics) sequence.Join(TweenEngine.ToAlpha(() => g.color, c => g.color = c, value, duration).SetTarget(g));
        return sequence;
    }

    public Sequence DOColor(Color color, float duration)
    {
        var sequence = TweenEngine.Sequence();
        foreach (var s in sprites) sequence.Join(TweenEngine.To(() => s.color, c => s.color = c, color, duration).SetTarget(s));
        foreach (var g in graphics) sequence.Join(TweenEngine.To(() => g.color, c => g.color = c, color, duration).SetTarget(g));
        return sequence;
    }

    public void AddFromGraphicContainers() => FillFromGraphicContainers();

    public void ClearAllExceptContainers()
    {
        sprites = Array.Empty<SpriteRenderer>();
        graphics = Array.Empty<Graphic>();
        FillFromGraphicContainers();
    }

    /// <summary>Appends every sprite and then every graphic on or below each container (inactive ones too) not held yet.</summary>
    public void FillFromGraphicContainers()
    {
        var spriteList = sprites.ToList();
        var graphicList = graphics.ToList();
        foreach (var container in graphicContainers)
        {
            if (container == null) continue;
            foreach (var s in container.GetComponentsInChildren<SpriteRenderer>(true))
                if (!spriteList.Contains(s)) spriteList.Add(s);
            foreach (var g in container.GetComponentsInChildren<Graphic>(true))
                if (!graphicList.Contains(g)) graphicList.Add(g);
        }
        sprites = spriteList.ToArray();
        graphics = graphicList.ToArray();
    }
}
