/*
 * Measures a host step while a fixed load of tweens is running. Setup starts 2,000 single tweens
 * of four kinds and 200 sequences, each on its own scene object, and steps the host 120 times
 * before measuring. All of them loop without end, so the load does not run out however many frames
 * the benchmark takes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.Bench;

/// <summary>One frame of the tween engine with 2,000 running tweens and 200 looping sequences (time and bytes per frame).</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;
    private int _callbacks;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 2000; i++)
        {
            var t = new SceneObject("t" + i).transform;
            // The remainder shares the objects out evenly, 500 to each kind of tween.
            switch (i % 4)
            {
                // Durations run from 1.0 to 1.6 seconds in steps of 0.1, so these tweens do not
                // all turn round in the same frame.
                case 0: t.DOMove(new Vector3(i % 10, 1, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOScale(1.5f, 0.8f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                case 2: t.DOLocalRotate(new Vector3(0, 0, 90), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart); break;
                default: t.DOPunchScale(new Vector3(0.2f, 0.2f, 0), 0.6f).SetLoops(-1); break;
            }
        }
        for (int i = 0; i < 200; i++)
        {
            var t = new SceneObject("s" + i).transform;
            // The appended parts take 0.4, 0.1 and 0.3 seconds, 0.8 in all; the joined scale runs
            // beside the first move and adds no time.
            TweenEngine.Sequence()
                .Append(t.DOLocalMoveX(2f, 0.4f))
                .Join(t.DOScale(0.5f, 0.2f))
                .AppendInterval(0.1f)
                .AppendCallback(OnStep)
                .Append(t.DOLocalMoveY(1f, 0.3f).SetEase(Ease.OutBounce))
                .SetLoops(-1, LoopType.Yoyo);
        }
        _host.Step(120); // past the first start of every tween: steady state
    }

    private void OnStep() => _callbacks++;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame with 2,000 tweens and 200 sequences")]
    public void Frame() => _host.Step();
}
