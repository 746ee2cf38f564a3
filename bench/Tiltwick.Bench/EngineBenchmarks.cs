/*
 * Measures three costs on one scene that Setup builds once: stepping a frame, reading the world
 * position at the end of a chain of transforms, and turning the scene into draw lists. Setup steps
 * the host twice, so the first frames of the new components are not measured. The benchmarks work
 * on the host's shared scene until Cleanup disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Bench;

/// <summary>The engine's hot paths: one frame of 1,000 updating components, world positions in a deep hierarchy, and building a frame of 1,000 sprites.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private HeadlessHost _host = null!;
    private Transform _leaf = null!;
    private Transform[] _chain = null!;

    public sealed class Spinner : MonoBehaviour
    {
        public float angle;
        protected override void Update() => angle += Time.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(1920, 1080);
        new SceneObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var tex = new Texture2D(8, 8);
        var sprite = Sprite.Create(tex);
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("s" + i);
            o.AddComponent<Spinner>();
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            // Orders 0 to 6 alternate from one sprite to the next, so creation order is not
            // drawing order.
            sr.sortingOrder = i % 7;
            // A grid of 40 columns and 25 rows, 0.4 apart: sprite 0 is at (-8, -5) and sprite 999,
            // in column 39 and row 24, at (7.6, 4.6).
            o.transform.position = new Vector3(i % 40 * 0.4f - 8, i / 40 * 0.4f - 5, 0);
        }
        _chain = new Transform[8];
        Transform? parent = null;
        for (int i = 0; i < _chain.Length; i++)
        {
            var t = new SceneObject("c" + i).transform;
            t.SetParent(parent, false);
            t.localPosition = new Vector3(1, 0, 0);
            // The turns add up along the chain, so the eighth transform is turned by 80 degrees in
            // the world.
            t.localEulerAngles = new Vector3(0, 0, 10);
            _chain[i] = t;
            parent = t;
        }
        _leaf = _chain[^1];
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame with 1,000 components")]
    public void Frame() => _host.Step();

    [Benchmark(Description = "world position 8 levels deep, after a root move")]
    public Vector3 DeepPosition()
    {
        // Moving the root on each call makes the leaf's previous world position out of date, so
        // the read has to take the change into account.
        _chain[0].localPosition += new Vector3(0.001f, 0, 0);
        return _leaf.position;
    }

    [Benchmark(Description = "build a frame of 1,000 sprites")]
    public int BuildSprites() => RenderSystem.Instance.BuildFrame().Passes[0].List.Items.Count;
}
