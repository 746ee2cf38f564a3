using Engine.Scenes;
using Tiltwick.MiniGames.PhraseConstruction;
using static Tiltwick.Scenes.Games.Phrase.PhraseConstructionSceneKit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>What the animal is like: "The elephant is big", some phrases with their first word already laid.</summary>
public sealed class AdjPhraseConstr1Scene : ISceneBuilder
{
    public const string Name = "AdjPhraseConstr1";
    public const string GamePath = "AnimalsAdjective";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var controller = Build<AdjPhraseConstr1Controller>(GamePath, GameType.Adjective, out var frame);
        PictureView<AdjectiveView>(controller, "phrases/types/Adjective");
        controller._rule = RuleButton(frame.gameRoot, "PhraseConstruction/Rule/Adjective", WordSprite("Animals", "elephant"));
    }
}
