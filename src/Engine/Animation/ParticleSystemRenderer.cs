/*
 * Turns live particles into quads for a DrawList and keeps no particle state itself. Both bounds
 * and Emit read the Live span of the system found by System and place particles through WorldOf,
 * so they agree on simulation space.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object: each a square of its size, showing
/// <see cref="sprite"/> (a plain square without one), tinted by its colour, faded and scaled over its life as the
/// system's main module says.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? _system;

    public Sprite? sprite { get; set; }

    /// <summary>
    /// Searches again when the cached component is missing or no longer exists.
    /// </summary>
    private ParticleSystem? System => EngineObject.Exists(_system) ? _system : _system = GetComponent<ParticleSystem>();

    public override Rect bounds
    {
        get
        {
            var ps = System;
            var p = transform.position;
            // Without particles the inverted min and max seeds would remain, so return an empty
            // rectangle at the object.
            if (ps == null || ps.particleCount == 0) return new Rect(p.X, p.Y, 0, 0);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var particle in ps.Live)
            {
                var w = WorldOf(ps, particle.position);
                float h = particle.startSize * 0.5f;
                minX = MathF.Min(minX, w.X - h);
                minY = MathF.Min(minY, w.Y - h);
                maxX = MathF.Max(maxX, w.X + h);
                maxY = MathF.Max(maxY, w.Y + h);
            }
            return Rect.MinMaxRect(minX, minY, maxX, maxY);
        }
    }

    /// <summary>
    /// World positions are used as stored; local ones follow the object's current transform.
    /// </summary>
    private Vector3 WorldOf(ParticleSystem ps, Vector3 position) =>
        ps.main.simulationSpace == ParticleSystemSimulationSpace.World ? position : transform.TransformPoint(position);

    internal override void Emit(DrawList list, in DrawKey key)
    {
        var ps = System;
        if (ps == null || ps.particleCount == 0) return;
        var uv = sprite?.uvRect ?? new Rect(0, 0, 1, 1);
        var texture = sprite?.texture;
        var main = ps.main;
        foreach (var p in ps.Live)
        {
            float life = p.startLifetime > 0 ? Math.Clamp(p.age / p.startLifetime, 0f, 1f) : 1f;
            // Linear over life: start size 2 with endSizeFactor 0.5 gives 1.5 at half life.
            float size = p.startSize * (1f + (main.endSizeFactor - 1f) * life);
            var color = p.startColor;
            if (main.fadeOut) color.a *= 1f - life;
            if (color.a <= 0f || size <= 0f) continue;
            // Rotation comes first, about the quad's centre; after the translation it would swing
            // the particle around the world origin.
            var m = Matrix4x4.CreateRotationZ(p.rotation * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(WorldOf(ps, p.position));
            list.AddQuad(key, texture, sharedMaterial, new Rect(-size / 2, -size / 2, size, size), uv, m, color);
        }
    }
}
