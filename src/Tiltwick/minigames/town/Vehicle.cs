using System.Numerics;
using Engine.Scenes;
using Loop = Engine.Loop;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>
/// A vehicle driving to and fro along the street at <see cref="speed"/> units a second of scaled time. A building's
/// vehicle turns back at the ends of its stretch; a free one drives out at one end and comes back in at the other.
/// A flying vehicle also rises and sinks within <see cref="yOffset"/> of its height.
/// </summary>
public class Vehicle : MonoBehaviour
{
    internal bool _carForBulding;
    internal bool _fly;
    internal float direction = 1f;
    internal float ydirection = 1f;
    internal float speed = 1.5f;
    internal float yspeed = 0.4f;
    /// <summary>The smallest and the largest local x.</summary>
    internal Vector2 boundaries = new(-2f, 2f);
    internal float yOffset = 0.5f;
    private Vector2 _yBoundaries;
    private bool _started;

    /// <summary>Moves the vehicle by <paramref name="deltaTime"/> seconds of driving.</summary>
    public void Step(float deltaTime)
    {
        var local = transform.localPosition;
        if (!_started)
        {
            _yBoundaries = new Vector2(local.Y - yOffset, local.Y + yOffset);
            _started = true;
        }
        float x = local.X + direction * speed * deltaTime;
        if (x < boundaries.X || x > boundaries.Y)
        {
            if (_carForBulding)
            {
                x = Math.Clamp(x, boundaries.X, boundaries.Y);
                TurnBack();
            }
            else x = x < boundaries.X ? boundaries.Y : boundaries.X;
        }
        float y = local.Y;
        if (_fly)
        {
            y += ydirection * yspeed * deltaTime;
            if (y < _yBoundaries.X || y > _yBoundaries.Y)
            {
                ydirection = -ydirection;
                y = Math.Clamp(y, _yBoundaries.X, _yBoundaries.Y);
            }
        }
        transform.localPosition = new Vector3(x, y, 0);
    }

    /// <summary>Back to the middle of its stretch (its building was dug up).</summary>
    public void ResetPlace()
    {
        var local = transform.localPosition;
        transform.localPosition = new Vector3((boundaries.X + boundaries.Y) / 2f, local.Y, 0);
    }

    protected override void Update() => Step(Loop.Time.deltaTime);

    private void TurnBack()
    {
        direction = -direction;
        var scale = transform.localScale;
        transform.localScale = new Vector3(-scale.X, scale.Y, 1f);
    }
}
