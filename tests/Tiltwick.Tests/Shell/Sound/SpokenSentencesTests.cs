using Engine.Audio;
using Engine.Content;
using Engine.Localization;
using Engine.Scenes;
using Lark.SoundSystem;
using Tiltwick.Infos;
using Tiltwick.LetterBubbles;
using Tiltwick.Letters;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models;
using Tiltwick.Scenes.Games.Tracing;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;
using Tiltwick.Scenes.Shell;
using Tiltwick.Tests.MiniGames;
using Tiltwick.Tutorial;

namespace Tiltwick.Tests.Shell.Sound;

/// <summary>
/// Every sentence the content has a recording for (the audio terms that are no word's) is said to the child on the
/// screen it belongs to: the games' instructions at their first turn, the letter-bubble tasks by their game, and
/// the screens' own sentences within a moment of the screen showing, on the word voice.
/// </summary>
[Collection("Saves")]
public sealed class SpokenSentencesTests : IDisposable
{
    private const string Audio = "Audio/";

    private readonly ShellFixture _f = new();

    public void Dispose()
    {
        Localizer.SetLanguage("English");
        _f.Dispose();
    }

    /// <summary>The sentences: audio terms that name no word of the content ("Audio/Animals/cat" is the word's).</summary>
    public static TheoryData<string> Sentences()
    {
        var data = new TheoryData<string>();
        foreach (string key in Localizer.Table.Keys.Where(k => k.StartsWith(Audio, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            if (!ContentDatabase.Shared.Exists("words/" + key[Audio.Length..])) data.Add(key);
        }
        return data;
    }

    /// <summary>Opens the screen that says the sentence and steps until it should have been said.</summary>
    private readonly Dictionary<string, Action> _screens;

    public SpokenSentencesTests()
    {
        _screens = new(StringComparer.Ordinal)
        {
            ["Audio/LevelEnd/PickCard"] = () =>
            {
                InMenu();
                _f.Container.Resolve<RewardInfo>().ReceiveNextReward();
                Open(LevelEndScene.Name);
            },
            ["Audio/Puzzle/PutPiece"] = () =>
            {
                InMenu();
                _f.Container.Resolve<RewardInfo>().ReceiveNextReward();
                Open(PuzzleScene.Name);
                _f.Host.StepUntil(() => SceneObject.FindObjectOfType<PuzzleSceneController>() is { IsWaitingForDrop: true }, 600);
            },
            ["Audio/Menu/ComingSoon"] = () =>
            {
                InMenu();
                Open(ComingSoonScene.Name);
            },
            ["Audio/Menu/TapToPlay"] = () =>
            {
                _f.Start();
                _f.StepUntilIn(MainMenuScene.Name); // a fresh profile: the first-launch tutorial
                _f.Host.StepSeconds(2f);
            },
        };
    }

    private void InMenu()
    {
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        _f.Container.Resolve<GameInfo>().UserData.completedTutorials.Add("FirstLaunchMenu");
    }

    private void Open(string scene)
    {
        _f.Loader.LoadScene(scene);
        _f.StepUntilIn(scene);
    }

    [Theory]
    [MemberData(nameof(Sentences))]
    public void Each_sentence_is_said_where_its_screen_shows(string term)
    {
        string rest = term[Audio.Length..];
        foreach (string language in new[] { "English", "Russian" })
            Assert.True(Localizer.GetAudioPath(term, language) is { } path && AudioClip.FromContent(path) != null, $"{term} is not recorded in {language}");

        if (term.StartsWith(GameInstruction.TermPrefix, StringComparison.Ordinal))
        {
            // said by the game at its first turn: GameInstructionTests plays every game of the content
            string scene = term[GameInstruction.TermPrefix.Length..];
            Assert.Contains(scene, GameInstructionTests.GameScenes().Select(row => (string)row[0]));
            return;
        }
        if (rest.StartsWith("LetterBubble/Find", StringComparison.Ordinal))
        {
            // the letter-bubble game's task for the level's letter
            string letter = rest["LetterBubble/Find".Length..].ToLowerInvariant();
            var config = ContentDatabase.Shared.Load<LetterBubbleAudioConfig>(LetterBubbleScene.AudioConfigPath);
            var pair = Assert.Single(config._findLetterEng!._letterAudioPairs, p => p.letter!._letter.ToLowerInvariant() == letter);
            var task = ContentDatabase.Shared.Load<AudioModel>(pair.audio);
            Assert.Equal(Localizer.GetAudioPath(term)!.Split('/')[^1], task.clip!.name);
            return;
        }
        Assert.True(_screens.TryGetValue(term, out var open), $"no screen says {term}");
        using var heard = new HeardClips();
        open();
        _f.Host.StepSeconds(1.5f);
        string recording = Localizer.GetAudioPath(term)!.Split('/')[^1];
        Assert.Contains(recording, heard.Voice);
    }
}
