using Engine.Loop;
using Engine.Scenes;
using Tiltwick.LetterBubbles;

namespace Tiltwick.Tests.Tracing;

/// <summary>The letter-bubble pace on a fake clock: taps at given seconds, the time scales set in order.</summary>
public sealed class LetterBubbleSpeedTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);
    private float _now;
    private readonly List<float> _scales = new();

    public void Dispose() => _host.Dispose();

    private LetterBubbleSpeedController Speed()
    {
        var speed = new SceneObject("Speed").AddComponent<LetterBubbleSpeedController>();
        speed.clock = () => _now;
        speed.applyTimeScale = _scales.Add;
        speed.Run();
        return speed;
    }

    /// <summary>Plays taps ('R' right, 'W' wrong) at the given seconds and gives the time scale after each.</summary>
    private string Play(string taps)
    {
        var speed = Speed();
        var after = new List<string>();
        foreach (string tap in taps.Split(' '))
        {
            _now = float.Parse(tap[1..], System.Globalization.CultureInfo.InvariantCulture);
            if (tap[0] == 'R') speed.Correct();
            else speed.Wrong();
            after.Add(_scales[^1].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return string.Join(" ", after);
    }

    [Theory]
    [InlineData("R0 R4.9", "1 2")]            // a second right tap within 5 s doubles the pace
    [InlineData("R0 R5", "1 2")]              // 5 s is still fast
    [InlineData("R0 R5.1", "1 1")]
    [InlineData("R0 R1 R9", "1 2 2")]         // later right taps of the run keep the doubled pace
    [InlineData("R0 R1 W2 R3", "1 2 1 1")]    // a wrong tap ends it
    [InlineData("W0 W1", "1 1")]              // two quick wrong taps do not slow down
    [InlineData("W0 W1 W2.5", "1 1 0.5")]     // wrong taps that keep coming for 2 s do
    [InlineData("W0 W1 W2.5 W3", "1 1 0.5 0.5")]
    [InlineData("W0 W2.5 R3", "1 0.5 1")]     // a right tap restores the pace
    public void The_pace_follows_the_taps(string taps, string scales) => Assert.Equal(scales, Play(taps));

    [Fact]
    public void Twelve_seconds_without_a_tap_slow_the_pace_at_five_and_at_ten_seconds()
    {
        var speed = Speed();
        speed.Correct();
        var slowed = new List<float>();
        for (int frame = 1; frame <= 12 * 60; frame++)
        {
            _now = frame / 60f;
            int before = _scales.Count;
            speed.Step();
            if (_scales.Count > before) slowed.Add(_now);
        }
        Assert.Equal(2, slowed.Count);
        Assert.Equal(5f, slowed[0], 2);
        Assert.Equal(10f, slowed[1], 2);
        Assert.Equal(0.8f, _scales[^1]);
    }

    [Fact]
    public void While_many_errors_hold_no_inactivity_is_looked_for_even_after_a_right_tap()
    {
        var speed = Speed();
        foreach (float t in new[] { 0f, 1f, 2.5f }) { _now = t; speed.Wrong(); }
        _now = 3f;
        speed.Correct();
        Assert.Equal(1f, _scales[^1]);
        int count = _scales.Count;
        _now = 20f;
        speed.Step();
        Assert.Equal(count, _scales.Count);
        Assert.True(speed.IsManyErrors);

        speed.Wrong(); // a wrong tap that starts a new run clears the state
        Assert.False(speed.IsManyErrors);
        _now = 25.5f;
        speed.Step();
        Assert.Equal(0.8f, _scales[^1]);
    }

    [Fact]
    public void Completing_restores_the_normal_pace_and_stops_measuring()
    {
        var speed = Speed();
        speed.Correct();
        _now = 1f;
        speed.Correct();
        speed.CompleteAll();
        Assert.Equal(1f, _scales[^1]);
        Assert.False(speed.enabled);
    }
}
