using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Lark.Game.LearnWrite;
using Tiltwick.Configs.Lessons;
using Tiltwick.Infos;
using Tiltwick.MiniGames.LetterWrite.Controllers;
using Tiltwick.Models;
using Tiltwick.Scenes.Games.Tracing;
using Tiltwick.Scenes.Rewards;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.MiniGames.Topic;

[Collection("Saves")]
public sealed class LetterWriteTests : TopicGameFixture
{
    private GameInfo Info => F.Root.GetComponentInChildren<GameInfo>()!;

    private MiniGameModel First => Content.Load<MiniGameModel>("games/LetterWriteFirst");

    /// <summary>Traces every stroke as it comes and rubs every picture as it is ready, until the Next button shows.</summary>
    private void PlayToOverview(LetterWriteController game)
    {
        StepUntil(() =>
        {
            foreach (var thumb in SceneObjectsOf<DragPoint>())
                if (thumb.Amount < 1f) thumb.UpdateAmount(1f);
            foreach (var image in game._images.Where(i => !i.CompletionSource.promise.IsCompleted && i.view.sceneObject.activeInHierarchy))
                Rub(image.view);
            return game._nextButton!.sceneObject.activeInHierarchy;
        }, 60f);
    }

    private static IEnumerable<T> SceneObjectsOf<T>() where T : Engine.Scenes.Component =>
        Engine.Scenes.SceneObject.FindObjectsOfType<T>();

    /// <summary>A finger rubbed over the picture in rows, through the picture's own drag handlers.</summary>
    private static void Rub(Lark.Game.ImageErase.ImageView view)
    {
        var c = view.transform.position;
        var begin = Pointer(c);
        view.OnBeginDrag(begin);
        for (int row = 0; row < 7; row++)
            for (int i = 0; i <= 12; i++)
                view.OnDrag(Pointer(c + new Vector3(-2.4f + 0.4f * i, -2.4f + 0.8f * row, 0)));
        view.OnEndDrag(begin);
    }

    private static Engine.Input.PointerEventData Pointer(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Engine.Input.PointerEventData(null) { position = new Vector2(p.X, p.Y) };
    }

    /// <summary>The project running (on a placeholder scene), the game set up by <paramref name="choose"/>, then its scene.</summary>
    private LetterWriteController Open(Action choose)
    {
        Start(SecondPlaceholderScene.Name);
        choose();
        F.Loader.LoadScene(LetterWriteScene.Name);
        F.StepUntilIn(LetterWriteScene.Name);
        F.Host.Step(2);
        PlayThroughCarousel();
        return Find<LetterWriteController>();
    }

    [Fact]
    public void In_a_lesson_next_completes_the_step_saves_it_and_opens_the_lessons_next_game()
    {
        var lesson = Content.Load<LessonConfig>("lessons/Letters");
        var next = lesson.gameModels[1];
        bool clearedOnSet = false;
        var game = Open(() =>
        {
            Info.lessonGameIndex = 0;
            Info.IsUseUsualContinueButton = true; // left over from an earlier run: a new lesson clears it
            Info.SetCurrentLesson(lesson, First);
            clearedOnSet = !Info.IsUseUsualContinueButton;
            Info.SetLevelIndexManually(0, false);
        });
        Assert.True(clearedOnSet);
        Assert.Equal(2, game._writeTarget.Length);
        Assert.Equal(new[] { "Picture apple", "Picture ant" }, game._images.Select(i => i.view.name));

        PlayToOverview(game);
        game._nextButton!.onClick.Invoke();
        // set as the lesson moves on (the next game may set its lesson again, which clears it)
        Assert.True(Info.IsUseUsualContinueButton);
        F.StepUntilIn(next.scene);

        Assert.Equal(1, Info.lessonGameIndex);
        Assert.Same(next, Info.CurrentGame);
        string saved = F.Saves.ReadJson("UserData");
        Assert.Contains(lesson.name, saved);              // the lesson's progress
        Assert.Contains("LetterWriteFirst", saved);      // the words of the level, under the game
        Assert.DoesNotContain(F.Events, e => e.Contains(LevelEndScene.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_picture_s_hand_stays_away_while_the_child_scratches_and_strays_and_comes_back_only_after_a_lift()
    {
        var game = Open(() => Info.SetCurrentGame(First, 0)); // the first level: the hand shows the way
        var view = game._images[0].view;
        var c = view.transform.position;
        bool Hand() => game._dragTutorial!.MoveAnimation is { } move && move.IsActive();
        bool PictureHint() => game._dragTutorial!.PointPairs.Any(p => MathF.Abs(p.startPoint.X - (c.X + 3)) < 0.01f);
        StepUntil(() =>
        {
            foreach (var thumb in SceneObjectsOf<DragPoint>())
                if (thumb.Amount < 1f) thumb.UpdateAmount(1f);
            return PictureHint() && Hand();
        }, 60f);

        view.OnBeginDrag(Pointer(c));
        F.Host.StepSeconds(0.6f);
        Assert.False(Hand());
        // twelve seconds of scratching one corner, slipping off the picture and back twice a second
        for (int i = 0; i < 24; i++)
        {
            view.OnDrag(Pointer(c + new Vector3(-2f, -2f, 0)));
            view.OnDrag(Pointer(c + new Vector3(0, 100f, 0)));
            F.Host.StepSeconds(0.5f);
            Assert.False(Hand(), $"the hand came back {0.6f + 0.5f * (i + 1):0.0} s into the scratching");
        }
        // back on the picture after the last slip, the finger scratches on for longer than the wait
        for (int i = 0; i < 14; i++)
        {
            view.OnDrag(Pointer(c + new Vector3(-2f, -2f, 0)));
            F.Host.StepSeconds(0.5f);
        }
        Assert.False(Hand());
        Assert.False(game._images[0].CompletionSource.promise.IsCompleted);

        view.OnEndDrag(Pointer(c));
        F.Host.StepSeconds(LetterWriteController.ImageHintRepeat - 0.5f);
        Assert.False(Hand());
        F.Host.StepSeconds(1f);
        Assert.True(Hand());
    }

    [Fact]
    public void Played_alone_the_level_ends_as_a_single_game_and_is_kept_finished()
    {
        var game = Open(() => Info.SetCurrentGame(First, 1));
        Assert.Equal(new[] { "Picture ball", "Picture bus" }, game._images.Select(i => i.view.name));
        PlayToOverview(game);
        game._nextButton!.onClick.Invoke();
        game._nextButton!.onClick.Invoke(); // a second press changes nothing
        AssertAtLevelEnd();
        AssertSavedFinished("LetterWriteFirst_2");
        Assert.Single(Saves.UserSaveModel.userData.finishedLevels, l => l == "LetterWriteFirst_2");
    }
}
