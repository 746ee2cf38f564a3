/*
 * Update sums the harmonics at _totalTime into a height and a slope, applies them around the
 * position Play captured, then advances the scale and the clock. Play restarts the scale from 0
 * towards 1, while Mute and UnMute change only its target. Pause keeps the clock, so the wave's
 * phase is not lost.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;

namespace Lark.Animators;

/// <summary>
/// A bob and tilt made of a sum of harmonics, fading in when played; <see cref="Mute"/> fades the motion out
/// while it keeps running.
/// </summary>
public class WaveAnimation : MonoBehaviour
{
    internal Harmonic[] harmonics = Array.Empty<Harmonic>();
    internal bool playOnAwake;
    internal bool playOnEnable;
    internal Vector3 extraRotation;
    private float _y;
    private float _tg;
    private float _totalTime;
    private Vector2 _originLocalPosition;
    private bool _play;
    private readonly LerpFloat _scaleFloat = new(2f);

    public bool isPlaying => _play;

    public float motionScale => _scaleFloat.value;

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected override void OnEnable()
    {
        if (!playOnEnable) return;
        ResetToDefault();
        Play();
    }

    public void Play()
    {
        // The current position becomes the centre of the bob, so a call in mid-wave would shift
        // it; OnEnable calls ResetToDefault first.
        var p = transform.localPosition;
        _originLocalPosition = new Vector2(p.X, p.Y);
        _play = true;
        _scaleFloat.value = 0f;
        _scaleFloat.target = 1f;
    }

    public void Pause() => _play = false;

    public void Mute() => _scaleFloat.target = 0f;

    public void UnMute() => _scaleFloat.target = 1f;

    public void ResetToDefault()
    {
        // At zero time the origin may not have been captured yet, and applying it would move the
        // object to (0, 0).
        if (_totalTime == 0f) return;
        _play = false;
        _totalTime = 0f;
        transform.localPosition = new Vector3(_originLocalPosition, 0);
    }

    protected override void Update()
    {
        if (!_play) return;
        float s = _scaleFloat.value;
        _y = 0f;
        _tg = 0f;
        foreach (var h in harmonics)
        {
            float phase = h.GetPhase(_totalTime);
            _y += h.GetValue(phase) * h.moveAmplitude * s;
            _tg += h.GetTg(phase) * h.rotationAmplitude * s;
        }
        // The summed slope becomes degrees: a sum of 1 gives 45, plus extraRotation.Z.
        transform.localEulerAngles = new Vector3(extraRotation.X, extraRotation.Y, MathF.Atan(_tg) * 180f / MathF.PI + extraRotation.Z);
        transform.localPosition = new Vector3(_originLocalPosition.X, _originLocalPosition.Y + _y, 0);
        _scaleFloat.Update();
        _totalTime += Time.deltaTime;
    }
}
