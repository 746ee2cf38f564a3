using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core;

namespace Lark.Fx.Fur;

/// <summary>
/// Feeds a fur shader a force from a bone's recent motion: each physics step, the sum of (earlier position −
/// current position) over the last frames, scaled and clamped, set as "_ForceGlobal" on its renderer's material.
/// </summary>
public class LarkFur : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<LarkFur>();

    public const string forceGlobal = "_ForceGlobal";

    internal Transform? listenBone;
    internal float scale = 10f;
    internal int framesCount = 10;
    internal RangeFloat clampForce = new(-10f, 10f);
    private Material? _material;
    private readonly Queue<Vector3> _prevPositions = new();

    internal Vector4 lastForce { get; private set; }

    protected override void Awake()
    {
        _material = GetComponent<Renderer>()?.material;
        if (listenBone != null) _prevPositions.Enqueue(listenBone.position);
    }

    protected override void FixedUpdate()
    {
        if (listenBone == null) return;
        while (_prevPositions.Count > framesCount) _prevPositions.Dequeue();
        Vector3 current = listenBone.position;
        Vector3 force = Vector3.Zero;
        foreach (var p in _prevPositions) force += p - current;
        force *= scale;
        lastForce = new Vector4(clampForce.Clamp(force.X), clampForce.Clamp(force.Y), clampForce.Clamp(force.Z), 0f);
        if (_material != null) Lark.Fx.Sprites.MaterialVectors.SetVector(_material, forceGlobal, lastForce);
        _prevPositions.Enqueue(current);
    }

    /// <summary>Writes to the log the alphas of up to 100 vertex colours from the start of the mesh and up to 100 from its middle.</summary>
    public void TestColors()
    {
        var colors = GetComponent<MeshFilter>()?.mesh?.colors ?? Array.Empty<Engine.Color>();
        for (int i = 0; i < Math.Min(100, colors.Length); i++) Logger.Info($"{i}: {colors[i].a}");
        for (int i = colors.Length / 2; i < Math.Min(colors.Length, colors.Length / 2 + 100); i++) Logger.Info($"{i}: {colors[i].a}");
    }
}
