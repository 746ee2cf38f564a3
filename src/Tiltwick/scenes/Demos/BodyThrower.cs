using System.Numerics;
using Engine.Physics2D;
using Engine.Scenes;

namespace Tiltwick.Scenes.Demos;

/// <summary>Throws its body from <see cref="from"/> at <see cref="speed"/>, again whenever it has fallen out of the view.</summary>
public sealed class BodyThrower : MonoBehaviour
{
    internal Vector2 from;
    internal Vector2 speed;
    internal float delay;
    internal float floor = -6.5f;

    private Rigidbody2D? _body;
    private float _waited;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        if (_body == null) return;
        // held still until its first throw
        _body.simulated = false;
    }

    protected override void FixedUpdate()
    {
        if (_body == null) return;
        if (!_body.simulated)
        {
            _waited += Engine.Loop.Time.fixedDeltaTime;
            if (_waited < delay) return;
            _body.simulated = true;
            Throw(_body);
            return;
        }
        if (_body.position.Y < floor) Throw(_body);
    }

    private void Throw(Rigidbody2D body)
    {
        body.position = from;
        body.velocity = speed;
    }
}
