using Engine.Animation;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Plays the first particle system of the object or its children while enabled; disabling stops its emission.</summary>
public class ParticlesTrigger : MonoBehaviour
{
    internal ParticleSystem? _particleSystem;
    internal bool _isValid;

    protected override void Awake()
    {
        _particleSystem = GetComponentInChildren<ParticleSystem>();
        _isValid = _particleSystem != null;
    }

    protected override void OnEnable()
    {
        if (_isValid) _particleSystem!.Play();
    }

    protected override void OnDisable()
    {
        ParticleSystem? system = _particleSystem;
        if (_isValid && system.Exists()) system!.Stop(true, ParticleSystemStopBehavior.StopEmitting);
    }
}
