/*
 * Runs an asynchronous loop that emits one particle, waits out its lifetime and emits the next.
 * The owner sets IsActive before calling StartEmit, since the loop checks it first and otherwise
 * ends at once.
 */
using Engine.Animation;
using Engine.Scenes;
using Lark.Core;
using Lark.Core.Asyncs;

namespace Lark.Animations;

/// <summary>Keeps about one particle alive at a point: emit one with a random size and lifetime, wait that lifetime, again while active.</summary>
public class EmitPoint
{
    private readonly ParticleSystem _particleSystem;
    private readonly Transform _emitPoint;
    private readonly RangeFloat _startLifeTimeRange;
    private readonly RangeFloat _starSizeRange;

    public EmitPoint(ParticleSystem particleSystem, Transform emitPoint)
    {
        _particleSystem = particleSystem;
        _emitPoint = emitPoint;
        // Both ranges are read once here, so later changes to the system's main settings don't
        // reach this point.
        _starSizeRange = new RangeFloat(particleSystem.main.startSize.constantMin, particleSystem.main.startSize.constantMax);
        _startLifeTimeRange = new RangeFloat(particleSystem.main.startLifetime.constantMin, particleSystem.main.startLifetime.constantMax);
    }

    /// <summary>
    /// Clearing it ends the loop only at the next check, after the current wait; a living particle
    /// is left alone.
    /// </summary>
    public bool IsActive { get; set; }

    public async Promise StartEmit()
    {
        while (IsActive && EngineObject.Exists(_particleSystem) && EngineObject.Exists(_emitPoint))
        {
            float lifetime = _startLifeTimeRange.Random();
            _particleSystem.Emit(new EmitParams
            {
                position = _emitPoint.localPosition,
                startSize = _starSizeRange.Random(),
                startLifetime = lifetime,
            }, 1);
            // The floor keeps a lifetime of 0 from looping without a pause: it waits 0.01 instead.
            await Timeline.Delay(MathF.Max(lifetime, 0.01f));
        }
    }
}
