/*
 * Collects the transforms below it once in Awake, then runs one EmitPoint loop for each of them
 * from enable to disable.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Lark.Animations;

/// <summary>While enabled, keeps a particle going at every transform below it.</summary>
public class ParticleSystemEmitter : MonoBehaviour
{
    private ParticleSystem? _particleSystem;
    private Transform[] _emitPoints = Array.Empty<Transform>();
    private EmitPoint[] _emits = Array.Empty<EmitPoint>();

    protected override void Awake()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        // The search also returns this object's own transform, which is no emit point.
        _emitPoints = GetComponentsInChildren<Transform>().Where(t => t != transform).ToArray();
    }

    protected override void OnEnable()
    {
        if (_particleSystem == null || _emitPoints.Length == 0) return;
        // Each enable makes new EmitPoints: an old loop may still be waiting, and reactivating it
        // would leave two loops on one point.
        _emits = _emitPoints.Select(p => new EmitPoint(_particleSystem, p) { IsActive = true }).ToArray();
        foreach (var e in _emits) _ = e.StartEmit();
    }

    protected override void OnDisable()
    {
        foreach (var e in _emits) e.IsActive = false;
    }
}
