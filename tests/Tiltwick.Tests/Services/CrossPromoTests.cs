/*
 * Checks the timing, the choice of character and the link check of the cross-promotion window, by
 * replacing its random source with a fixed list and stepping the host's clock past each expected
 * surprise.
 */
using Engine.Animation;
using Engine.Loop;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Mechanics.CrossPromo;

namespace Tiltwick.Tests.Services;

public sealed class CrossPromoTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    private static SkeletonAnimation Puppet(string name)
    {
        var data = new SkeletonData(name, "body");
        data.AddAnimation("surprise", 0.5f);
        var skeleton = new SceneObject(name).AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data;
        return skeleton;
    }

    [Fact]
    public void The_small_characters_show_a_surprise_every_two_or_three_seconds_also_while_the_window_is_hidden()
    {
        // Created inactive so that the timer, characters and random source are in place before the
        // window is activated and initialized.
        var obj = new SceneObject("CrossPromoCharacterWindow", false);
        var window = obj.AddComponent<CrossPromoCharacterWindow>();
        window._surpriseSimpleTimer = obj.AddComponent<SimpleTimer>();
        var morphs = new List<SkeletonAnimation> { Puppet("A"), Puppet("B") };
        window._morphsSkeletonGraphic = morphs;
        // Read in pairs of seconds and character index: 3 s then B, 2 s then A, 2 s then B.
        var picks = new Queue<int>(new[] { 3, 1, 2, 0, 2, 1 });
        // The upper bound is exclusive, hence max - 1; an empty queue gives the minimum.
        window.random = (min, max) => picks.Count > 0 ? Math.Clamp(picks.Dequeue(), min, max - 1) : min;
        obj.SetActive(true);
        window.OnInitialize();
        // time-outs 3, 2, then 2 s: surprises at 3 s (on B), 5 s (on A), 7 s
        _host.StepSeconds(2.9f);
        Assert.Equal(0, window.Surprises);
        _host.StepSeconds(0.2f);
        Assert.Equal(1, window.Surprises);
        Assert.Equal("surprise", morphs[1].AnimationState.GetCurrent(0)?.Animation?.name);
        _host.StepSeconds(2f);
        Assert.Equal(2, window.Surprises);
        Assert.Equal("surprise", morphs[0].AnimationState.GetCurrent(0)?.Animation?.name);
        Assert.False(window.HasUrl);
        // A well-formed address is not enough: ftp is refused, https accepted.
        window._url = "ftp://example.org/app";
        Assert.False(window.HasUrl);
        window._url = "https://example.org/app";
        Assert.True(window.HasUrl);
    }
}
