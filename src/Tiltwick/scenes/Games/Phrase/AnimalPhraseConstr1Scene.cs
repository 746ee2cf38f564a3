using Engine.Scenes;
using Tiltwick.MiniGames.PhraseConstruction;
using static Tiltwick.Scenes.Games.Phrase.PhraseConstructionSceneKit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>Where the animal lives: the animal's picture, and the child lays out "The cow lives on the farm".</summary>
public sealed class AnimalPhraseConstr1Scene : ISceneBuilder
{
    public const string Name = "AnimalPhraseConstr1";
    public const string GamePath = "AnimalsPhrase";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var controller = Build<AnimalPhraseConstr1Controller>(GamePath, GameType.Animal, out _);
        PictureView<Animal1View>(controller, "phrases/types/Animal1");
        controller._wrongAnswerSound = "audio/effects/wrong";
    }
}
