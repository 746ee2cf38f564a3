using Engine.Audio;
using Engine.Content;
using Engine.Localization;
using Engine.Scenes;
using Tiltwick.MiniGames.LearnWords;
using Tiltwick.MiniGames.PhraseConstruction;
using Tiltwick.Models;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.Tests.Shell.Sound;
using Tiltwick.Tutorial;
using Tiltwick.Scenes.Games;

namespace Tiltwick.Tests.MiniGames;

/// <summary>
/// A child who cannot read hears what to do: every game of the content, on a fresh profile, says its instruction
/// on the word voice as its first turn's demonstration starts, and nothing else the voice says sounds over it.
/// </summary>
[Collection("Saves")]
public sealed class GameInstructionTests : IDisposable
{
    /// <summary>The letter-bubble game's spoken task ("Find the letter A!") is its instruction.</summary>
    private static readonly string[] OwnTask = { "LetterBubble", "FrameworkDemo" };

    private readonly ChoiceFixture _f = new();

    public void Dispose()
    {
        Localizer.SetLanguage("English");
        _f.Dispose();
    }

    /// <summary>Each scene of the content's games, with the first game (by name) that plays in it.</summary>
    public static TheoryData<string, string> GameScenes()
    {
        var data = new TheoryData<string, string>();
        var games = Directory.GetFiles(Path.Combine(Engine.Platform.AppPaths.ContentPath, "data", "games"), "*.json")
            .Select(f => "games/" + Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)
            .Select(path => (path, scene: ContentDatabase.Shared.Load<MiniGameModel>(path).scene))
            .Where(g => !string.IsNullOrEmpty(g.scene) && !OwnTask.Contains(g.scene));
        foreach (var group in games.GroupBy(g => g.scene).OrderBy(g => g.Key, StringComparer.Ordinal)) data.Add(group.Key!, group.First().path);
        return data;
    }

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void The_first_turn_says_what_to_do_before_anything_else_the_voice_says(string scene, string game)
    {
        Localizer.SetLanguage(scene.Length % 2 == 0 ? "English" : "Russian"); // half the scenes in each language
        string? path = Localizer.GetAudioPath(GameInstruction.TermPrefix + scene);
        Assert.True(path != null, $"{scene} has no instruction in {Localizer.CurrentLanguage}");
        var instruction = AudioClip.FromContent(path);
        Assert.True(instruction != null, $"{scene}: {path} is not recorded");

        using var heard = new HeardClips();
        _f.Start(scene, game, throughCarousel: false);
        // the words' carousel and the phrase cards, where the game shows them, are left as soon as they wait for play
        bool leftCards = false;
        for (int frame = 0; frame < 900 && !heard.Voice.Contains(instruction.name); frame++)
        {
            if (SceneObject.FindObjectOfType<LearnWordsController>() is { IsWaiting: true }) _f.Tap(MiniGameSceneKit.PlayAt);
            if (!leftCards && SceneObject.FindObjectOfType<HelpPhraseContoller>() is { _view.activeInHierarchy: true } cards && frame > 60)
            {
                _f.Tap(cards._playButton!.transform.position);
                leftCards = true;
            }
            _f.Shell.Host.Step();
        }

        var said = heard.started.Where(s => s.source == "AudioChainPlayer").ToList();
        int at = said.FindIndex(s => s.clip == instruction.name);
        Assert.True(at >= 0, $"{scene}: the voice said {string.Join(", ", said.Select(s => s.clip))} but not {instruction.name}");
        Assert.Single(said, s => s.clip == instruction.name);
        _f.Shell.Host.StepSeconds(instruction.length + 2f);
        said = heard.started.Where(s => s.source == "AudioChainPlayer").ToList();
        int ends = said[at].frame + (int)(instruction.length * 60f);
        Assert.DoesNotContain(said.Skip(at + 1), s => s.frame < ends);
    }
}
