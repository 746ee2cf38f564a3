/*
 * Counts frames and sums their unscaled durations in Update, then writes the rounded average to
 * the Text found in Awake and starts a new window.
 */
using System.Globalization;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;

namespace Lark.Core;

/// <summary>Shows the average frame rate over windows of <see cref="_framesCount"/> frames, in unscaled time.</summary>
public class LarkFpsCounter : MonoBehaviour
{
    internal int _framesCount = 10;
    internal Text? _text;
    internal int _frameCounter;
    internal float _timer;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        _frameCounter++;
        _timer += Time.unscaledDeltaTime;
        if (_frameCounter < _framesCount) return;
        // Frames divided by seconds: 10 frames in 0.17 s give 58.8, shown as 59.
        int rate = (int)MathF.Round(_frameCounter / _timer, MidpointRounding.ToEven);
        if (_text != null) _text.text = rate.ToString(CultureInfo.InvariantCulture);
        _frameCounter = 0;
        _timer = 0f;
    }
}
