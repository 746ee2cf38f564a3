/*
 * Checks that the tween shortcuts on sprites, images, canvas groups, rect transforms, materials,
 * audio sources and mixers write their end values. One test starts them all together, steps a
 * headless host past their shared 0.5 s duration and compares each property with its target. The
 * constructor resets the tween defaults first, because they are static and outlive a single test.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class ShortcutTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f);

    public ShortcutTests() => TweenEngine.ResetDefaults();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Colour_and_alpha_shortcuts_reach_their_end_and_a_fade_keeps_the_other_channels()
    {
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.color = new Color(1, 0, 0, 1);
        sprite.DOFade(0f, 0.5f);
        var ui = new SceneObject("Ui", rectTransform: true);
        var image = ui.AddComponent<Image>();
        image.DOColor(Color.blue, 0.5f);
        // The target 2 lies beyond a full image, so the tween is expected to end on the clamped
        // value 1.
        image.DOFillAmount(2f, 0.5f);
        var group = ui.AddComponent<CanvasGroup>();
        group.DOFade(0.25f, 0.5f);
        ui.rectTransform!.DOAnchorPos(new Vector2(100, 50), 0.5f);
        var material = new Material(Shaders.Grayscale);
        material.DOFloat(1f, "_TransitionRatio", 0.5f);
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.DOFade(0.2f, 0.5f);
        var mixer = new AudioMixer();
        mixer.ExposeVolume("VolumeMaster", mixer.master);
        mixer.DOSetFloat("VolumeMaster", -80f, 0.5f);

        // 26 frames of 0.02 s make 0.52 s, one frame more than the tweens last.
        _host.Step(26);
        Assert.Equal(new Color(1, 0, 0, 0), sprite.color);
        Assert.Equal(Color.blue, image.color);
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(0.25f, group.alpha);
        Assert.Equal(new Vector2(100, 50), ui.rectTransform!.anchoredPosition);
        Assert.Equal(1f, material.GetFloat("_TransitionRatio"));
        Assert.Equal(0.2f, source.volume);
        Assert.True(mixer.GetFloat("VolumeMaster", out var db));
        Assert.Equal(-80f, db);
    }
}
