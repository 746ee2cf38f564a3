using Engine.Diagnostics;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Game.LearnWrite;

namespace Tiltwick.Scenes.Games.Tracing;

/// <summary>Shows the strokes of a letter one after another, each once the one before has been traced to its end.</summary>
public sealed class LetterTracingDirector : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<LetterTracingDirector>();

    internal WriteTargetView? letter;

    public int CompletedStrokes { get; private set; }

    protected override void Start() => _ = Run();

    private async Promise Run()
    {
        if (letter == null) return;
        var strokes = letter.GetComponentsInChildren<WriteTargetPartView>(true);
        foreach (var stroke in strokes)
        {
            stroke.sceneObject.SetActive(true);
            await stroke.Presenter.Show();
            await stroke.Presenter.Completion;
            await stroke.Presenter.Finish();
            CompletedStrokes++;
            Logger.Info($"{stroke.name} traced");
        }
        await letter.Presenter.Finish();
    }
}
