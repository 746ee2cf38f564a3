/*
 * Sets up a phrase construction game through the shared construction kit, then adds its picture
 * view, its sounds and a speaker button for the spoken question.
 */
using System.Numerics;
using Engine.Scenes;
using Tiltwick.MiniGames.PhraseConstruction;
using static Tiltwick.Scenes.Games.Phrase.PhraseConstructionSceneKit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>"What have you got?" asks the speaker each round; the child answers about the picture: "I have got a book".</summary>
public sealed class TownPhraseConstr1Scene : ISceneBuilder
{
    public const string Name = "TownPhraseConstr1";
    /// <summary>
    /// Differs from the scene name: this is the key handed to the kit, and the dialog recording's
    /// path below repeats it, so change both together.
    /// </summary>
    public const string GamePath = "SchoolHaveGot";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var controller = Build<TownPhraseConstr1Controller>(GamePath, GameType.Town, out var frame);
        PictureView<Town1View>(controller, "phrases/types/Town1");
        controller._wrongAnswerSound = "audio/effects/wrong";
        controller._dialogPhraseSound = "audio/phrases/construction/SchoolHaveGot/dialog_en";
        controller._dialogButton = Speaker(frame.gameRoot, "DialogSpeaker", new Vector3(-5.4f, 3.3f, 0), 0.75f);
        // Parented to the speaker button, so it moves and scales with it.
        var bubble = SlicedPanel(controller._dialogButton.sceneObject, "Bubble", new Vector3(0, 0, 0), new Vector2(1.9f, 1.9f), CardBack, 13, 60);
        bubble.transform.localPosition = Vector3.Zero;
    }
}
