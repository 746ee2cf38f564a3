using System.Numerics;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A small particle system, simulated in the animation phase. Rules it keeps:
/// - <see cref="Play"/> starts (or resumes) emitting: <c>rateOverTime</c> particles a second plus the bursts of each
///   cycle of <c>duration</c> seconds; without loop, emission ends after one cycle.
/// - <see cref="Stop"/> stops emitting; with <see cref="ParticleSystemStopBehavior.StopEmittingAndClear"/> the live
///   particles go too, else they run out their lifetime. <see cref="isPlaying"/> stays true while particles live.
/// - <see cref="Emit(int)"/> and <see cref="Emit(EmitParams, int)"/> add particles at once, playing or not; each draws its
///   start size, lifetime, speed and rotation from the main module's ranges unless the parameters give them.
/// - At most <c>maxParticles</c> live at once; further particles are not made.
/// - Play, Stop and Clear act on child systems too unless asked not to.
/// </summary>
public sealed class ParticleSystem : Behaviour, IFrameAnimated, ICloneCallback
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _emitting;
    private bool _paused;

    public ParticleMainModule main { get; private set; } = new();
    public ParticleEmissionModule emission { get; private set; } = new();
    public ParticleShapeModule shape { get; private set; } = new();

    void ICloneCallback.OnCloned()
    {
        // a copy gets its own settings and no live particles
        main = main.Copy();
        emission = emission.Copy();
        shape = shape.Copy();
        _particles = new Particle[16];
        _count = 0;
        _emitting = false;
        _paused = false;
    }

    public bool useUnscaledTime;

    public int particleCount => _count;

    public bool isEmitting => _emitting && !_paused;

    public bool isPlaying => !_paused && (_emitting || _count > 0);

    public bool isPaused => _paused;

    public bool isStopped => !_emitting && _count == 0 && !_paused;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => _time;

    protected internal override void Awake()
    {
        if (main.playOnAwake) Play(false);
    }

    protected internal override void OnEnable() => AnimationSystem.Register(this);

    protected internal override void OnDisable() => AnimationSystem.Unregister(this);

    public void Play(bool withChildren = true)
    {
        if (!_emitting || _paused)
        {
            if (!_emitting)
            {
                _time = 0f;
                _emitCarry = 0f;
            }
            _emitting = true;
            _paused = false;
        }
        if (withChildren) ForChildren(c => c.Play(false));
    }

    public void Pause(bool withChildren = true)
    {
        _paused = true;
        if (withChildren) ForChildren(c => c.Pause(false));
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _emitting = false;
        _paused = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
        if (withChildren) ForChildren(c => c.Stop(false, stopBehavior));
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(c => c.Clear(false));
    }

    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn(default);
    }

    public void Emit(EmitParams emitParams, int count)
    {
        for (int i = 0; i < count; i++) Spawn(emitParams);
    }

    /// <summary>The live particles (a copy into <paramref name="buffer"/>); returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    internal ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    void IFrameAnimated.Animate()
    {
        if (!isActiveAndEnabled) return;
        Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the animation phase calls it each frame).</summary>
    public void Simulate(float dt)
    {
        if (_paused || dt <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * main.gravityModifier, 0f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
        }
        if (!_emitting) return;
        float cycle = MathF.Max(1e-4f, main.duration);
        float before = _time;
        _time += dt;
        if (emission.enabled)
        {
            float emitUntil = main.loop ? _time : MathF.Min(_time, cycle);
            _emitCarry += MathF.Max(0f, emitUntil - before) * emission.rateOverTime.Draw();
            while (_emitCarry >= 1f)
            {
                _emitCarry -= 1f;
                Spawn(default);
            }
            FireBursts(before, MathF.Min(_time, cycle));
        }
        if (_time >= cycle)
        {
            if (!main.loop)
            {
                _emitting = false;
                return;
            }
            _time %= cycle;
            if (emission.enabled) FireBursts(0f, _time);
        }
    }

    private void FireBursts(float from, float to)
    {
        foreach (var (t, n) in emission.bursts)
            if (t >= from && t < to) Emit(n);
    }

    private void Spawn(EmitParams e)
    {
        if (_count >= main.maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        float arcDeg = shape.arcStart + GameRandom.Range(0f, shape.arc);
        float rad = arcDeg * Mathf.Deg2Rad;
        var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f);
        var origin = e.position ?? dir * (shape.radius > 0 ? GameRandom.Range(0f, shape.radius) : 0f);
        if (e.position == null && shape.spriteRenderer is { sprite: not null } on)
        {
            var world = on.transform.TransformPoint(OnSprite(on.sprite!));
            origin = main.simulationSpace == ParticleSystemSimulationSpace.World ? world : transform.InverseTransformPoint(world);
        }
        else if (main.simulationSpace == ParticleSystemSimulationSpace.World && e.position == null)
            origin = transform.TransformPoint(origin);
        float lifetime = e.startLifetime ?? main.startLifetime.Draw();
        _particles[_count++] = new Particle
        {
            position = origin,
            velocity = e.velocity ?? dir * main.startSpeed.Draw(),
            startSize = e.startSize ?? main.startSize.Draw(),
            startLifetime = lifetime,
            remainingLifetime = lifetime,
            startColor = e.startColor ?? main.startColor,
            rotation = main.startRotation.Draw(),
        };
    }

    /// <summary>A point of the sprite's local space on one of its more than half opaque pixels, tried a few times at random.</summary>
    private static Vector3 OnSprite(Rendering.Sprite sprite)
    {
        var b = sprite.bounds;
        Vector3 point = default;
        for (int attempt = 0; attempt < 16; attempt++)
        {
            float u = GameRandom.value, v = GameRandom.value;
            point = new Vector3(b.xMin + u * b.width, b.yMin + v * b.height, 0f);
            if (sprite.texture is not Rendering.Texture2D t) return point;
            var r = sprite.rect;
            int x = Math.Clamp((int)(r.x + u * r.width), 0, t.width - 1), y = Math.Clamp((int)(r.y + v * r.height), 0, t.height - 1);
            if (t.Pixels.Length == t.width * t.height && t.Pixels[x + y * t.width].a > 127) return point;
        }
        return point;
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true))
            if (ps != this) action(ps);
    }
}
