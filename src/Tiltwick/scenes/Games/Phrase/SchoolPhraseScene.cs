/*
 * Sets up the school game by having the shared question kit build the stage and then adding a
 * grown-up on the left and a child on the right.
 */
using Engine;
using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;
using static Tiltwick.Scenes.Games.Phrase.PhraseSceneKit;
using static Tiltwick.Scenes.Games.Phrase.QuestionPhraseSceneKit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>The school question-and-answer game: the teacher asks what a pupil needs, the pupil answers; the child taps that thing.</summary>
public sealed class SchoolPhraseScene : ISceneBuilder
{
    public const string Name = "SchoolPhrase";
    /// <summary>
    /// Also the content key: tasks and sounds are looked up under phrases/SchoolPhrase.
    /// </summary>
    public const string Game = "SchoolPhrase";
    public const string Question = "What do you need?";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var (controller, root) = QuestionPhraseSceneKit.Build<SchoolPhrase1Controller>(Game, "School", Question, new Color(1f, 0.95f, 0.8f));
        // Faces need the root that Build returns, so they come last; the first pair listed
        // supplies the starting picture.
        controller._humanFaceLeft = Face(root, "FaceLeft", LeftFaceAt, LeftFaceHiddenAt, FaceSize,
            Person(PhraseFaceArt.Woman, FaceSize), Person(PhraseFaceArt.Man, FaceSize));
        controller._humanFaceRight = Face(root, "FaceRight", RightFaceAt, RightFaceHiddenAt, FaceSize,
            Person(PhraseFaceArt.Boy, FaceSize), Person(PhraseFaceArt.Girl, FaceSize));
    }
}
