using Engine;
using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;
using static Tiltwick.Scenes.Games.Phrase.PhraseSceneKit;
using static Tiltwick.Scenes.Games.Phrase.QuestionPhraseSceneKit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>The town question-and-answer game: a girl asks where the child is going; the child taps the place of the answer.</summary>
public sealed class TownPhraseScene : ISceneBuilder
{
    public const string Name = "TownPhrase";
    public const string Game = "TownPhrase";
    public const string Question = "Where are you going?";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var (controller, root) = QuestionPhraseSceneKit.Build<TownPhrase1Controller>(Game, "Town", Question, new Color(0.8f, 0.91f, 1f));
        controller._humanFaceLeft = Face(root, "FaceLeft", LeftFaceAt, LeftFaceHiddenAt, FaceSize,
            Person(PhraseFaceArt.Girl, FaceSize), Person(PhraseFaceArt.Boy, FaceSize));
    }
}
