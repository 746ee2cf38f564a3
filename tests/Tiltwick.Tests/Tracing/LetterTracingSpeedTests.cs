/*
 * Replays one press, a run of moves and a lift along the first stroke of the tracing scene, fed
 * through the input queue one event per frame instead of calling the thumb directly. The scene
 * must be loaded and stepped before the thumb is looked up, because the test takes the single
 * active DragPoint as the stroke to trace.
 */
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Game.LearnWrite;
using Tiltwick.Scenes.Games.Tracing;

namespace Tiltwick.Tests.Tracing;

/// <summary>The capital A's strokes traced through the event system at a child's quickest.</summary>
public class LetterTracingSpeedTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(45)]
    public void A_stroke_of_the_capital_A_traced_in_a_few_frames_is_complete(int frames)
    {
        using var host = new HeadlessHost(60f);
        Screen.SetSize(1920, 1080);
        SceneRegistry.Register(new LetterTracingScene());
        SceneManager.LoadScene(LetterTracingScene.Name);
        host.StepSeconds(2f); // the first stroke has shown itself
        var director = SceneObject.FindObjectOfType<LetterTracingDirector>()!;
        var thumb = SceneObject.FindObjectsOfType<DragPoint>().Single(t => t.isActiveAndEnabled);
        var stroke = thumb.SplineGeometry!;

        // Pointer events carry screen positions, so the point at fraction u of the stroke goes
        // through the main camera first.
        Vector2 At(float u)
        {
            var p = Camera.main!.WorldToScreenPoint(stroke.GetPointInfo(u).position);
            return new Vector2(p.X, p.Y);
        }
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, At(0f)));
        host.Step();
        // With 10 frames each move jumps a tenth of the stroke; the float cast avoids integer
        // division, and the last move lands exactly on 1.
        for (int i = 1; i <= frames; i++)
        {
            InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Move, At(i / (float)frames)));
            host.Step();
        }
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, At(1f)));
        host.Step();
        Assert.Equal(1f, thumb.Amount);
        // The amount is full right after the lift, but the director's count is read only after two
        // more seconds.
        host.StepSeconds(2f);
        Assert.Equal(1, director.CompletedStrokes);
    }
}
