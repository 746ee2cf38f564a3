using Engine.Content;
using Engine.Scenes;
using Tiltwick.MiniGames.AnimalsShadow;
using Tiltwick.Models;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Shadow;

/// <summary>The animals' shadows played through the event system: wrong shadows, the hint, mirrored shadows and the level end.</summary>
[Collection("Saves")]
public sealed class AnimalsShadowGameTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static AnimalsShadowGameController Game => SceneObject.FindObjectOfType<AnimalsShadowGameController>()!;

    private static ShadowTaskPanel Panel => Game._taskPanel!;

    private static Lark.SoundSystem.AudioChainPlayer Voice => SceneObject.FindObjectOfType<Lark.SoundSystem.AudioChainPlayer>()!;

    private void Start()
    {
        _f.Shell.Start();
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        _f.Saves.UserSaveModel.userData.helpTutorial = true;
        _f.Info.SetCurrentGame(ContentDatabase.Shared.Load<MiniGameModel>("games/AnimalsShadow"));
        _f.Shell.Loader.LoadScene(AnimalsShadowScene.Name);
        _f.Shell.StepUntilIn(AnimalsShadowScene.Name);
        _f.Shell.Host.StepSeconds(1f);
        _f.Tap(MiniGameSceneKit.PlayAt);
        WaitForAnimal();
        _f.WaitForVoice(); // the first level's instruction, then the first animal's word
    }

    /// <summary>Until the panel has slid in with the next animal and the word was said.</summary>
    private void WaitForAnimal() => _f.Shell.Host.StepSeconds(3.5f);

    private ShadowDrop ShadowOf(Engine.Rendering.Sprite? sprite) => Game._layoutController!.GetShadow(sprite)!;

    [Fact]
    public void Wrong_shadows_send_the_animal_back_for_free_and_the_right_ones_keep_it_to_the_level_end()
    {
        Start();
        var game = Game;
        var shadows = game._layoutController!.Shadows;
        Assert.Equal(4, shadows.Count);
        Assert.Equal(4, game.RunWords.Count);
        // a mirrored shadow mirrors the panel's picture and the animal
        foreach (var shadow in shadows) Assert.NotSame(shadow.GetSprite(), shadow.GetComponent<Engine.Rendering.SpriteRenderer>()!.sprite);

        var animal = Panel.CurrentAnimal!;
        var own = ShadowOf(animal._spriteRenderer!.sprite);
        var other = shadows.First(s => s != own);
        var start = animal.transform.position;
        _f.Drag(animal.transform.position, other.transform.position);
        _f.Shell.Host.StepSeconds(0.6f);
        Assert.Equal((5, 0), (ChoiceFixture.Health.healthCount, game.WordIndex));
        Assert.Equal(start, animal.transform.position);
        Assert.True(Panel.taskImage!.gameObject.activeSelf);
        _f.Drag(animal.transform.position, new System.Numerics.Vector3(-1f, 4f, 0)); // beside every shadow
        _f.Shell.Host.StepSeconds(0.6f);
        Assert.Equal(0, game.WordIndex);

        // the hint flashes the animal's shadow; its button has one listener of the panel however many animals came
        _f.PressHelp();
        Assert.True(own.IsFlashing);
        Assert.Equal(5, ChoiceFixture.Health.healthCount); // the base hint names no word: no heart
        int listeners = Panel._helpButton!.onClick.GetListenerCount();

        var placed = new List<DragAnimal>();
        int count = game.RunWords.Count;
        for (int i = 0; i < count; i++)
        {
            animal = Panel.CurrentAnimal!;
            var shadow = ShadowOf(animal._spriteRenderer!.sprite);
            bool mirrored = shadow.transform.localScale.X < 0;
            Assert.True(Voice.state!.isComplete); // the word was said
            Assert.Equal(mirrored, Panel.taskImage.transform.localScale.X < 0);
            _f.Drag(animal.transform.position, shadow.transform.position);
            Assert.Same(shadow.transform, animal.transform.parent);
            // the animal's recorded call plays as it lands, for as long as the recording lasts
            var call = Panel._animalsAudioConfig!.GetAudioModel(shadow.GetSprite())!.clip!;
            Assert.True(call.length > 0.3f);
            Assert.False(Voice.state!.isComplete);
            _f.Shell.Host.StepSeconds(call.length + 0.1f);
            Assert.True(Voice.state!.isComplete);
            Assert.False(shadow._collider!.enabled);
            placed.Add(animal);
            if (i == count - 1) break;
            WaitForAnimal();
            Assert.Equal(listeners, Panel._helpButton.onClick.GetListenerCount());
        }
        Assert.Equal(4, game.WordIndex);
        Assert.All(placed, a => Assert.True(a.gameObject.activeInHierarchy)); // the animals stay on their shadows
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        Assert.Contains("AnimalsShadow_1", _f.Saves.UserSaveModel.userData.finishedLevels);
    }

    [Fact]
    public void A_level_without_a_layout_of_shadows_is_refused_and_the_menu_comes_back()
    {
        var level = new Tiltwick.Models.Base.LevelWords();
        level.words.Add(ContentDatabase.Shared.Load<Tiltwick.Models.Base.WordModel>("words/Animals/cat"));
        var game = new MiniGameModel { scene = AnimalsShadowScene.Name };
        game.levels.Add(level);
        game.allWords.AddRange(level.words);
        _f.Shell.Start();
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        _f.Info.SetCurrentGame(game);
        _f.Shell.Loader.LoadScene(AnimalsShadowScene.Name);
        // the scene leaves as soon as it has started
        _f.Shell.Host.StepUntil(() => SceneObject.FindObjectOfType<AnimalsShadowGameController>() is { HasContentFault: true }, 600);
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        Assert.DoesNotContain(level.name, _f.Saves.UserSaveModel.userData.finishedLevels);
    }
}
