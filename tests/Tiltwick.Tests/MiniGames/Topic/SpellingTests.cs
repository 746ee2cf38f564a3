/*
 * Plays the single-word spelling scene on a level built from words each test names. Play sets the
 * game up and steps until letters are accepted; TapTile then presses tiles by character, and the
 * tests read the spelled text, the blocks, the hearts and the help panel. The controller and the
 * heart count are looked up in the live scene at each use, so they are valid only after Play has
 * loaded it.
 */
using Engine.Content;
using Engine.Scenes;
using TestSupport;
using Tiltwick.Infos;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.WriteCommon;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Games.Topic;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.MiniGames.Topic;

/// <summary>The single-word spelling scene played headless on a level of chosen words.</summary>
[Collection("Saves")]
public sealed class SpellingTests : DemoGameFixture
{
    private static WriteSingleGameController Spelling => SceneObject.FindObjectOfType<WriteSingleGameController>()!;

    /// <summary>
    /// Builds a one-level game with shuffling off, so the words come in the order given, and five
    /// hearts, from which the expected heart counts are worked out. The game must be handed to
    /// GameInfo before the writing scene is loaded.
    /// </summary>
    private void Play(params string[] words)
    {
        var level = new LevelWords { shuffleWords = false };
        level.words.AddRange(words.Select(w => ContentDatabase.Shared.Load<WordModel>("words/" + w)));
        var game = new MiniGameModel { scene = WriteSingleScene.Name, useHealth = true, healthCount = 5, userProgress = true };
        game.levels.Add(level);
        game.allWords.AddRange(level.words);
        Start(SecondPlaceholderScene.Name); // the project starts with a first scene
        F.Root.GetComponentInChildren<GameInfo>()!.SetCurrentGame(game);
        F.Loader.LoadScene(WriteSingleScene.Name);
        F.StepUntilIn(WriteSingleScene.Name);
        F.Host.Step(2);
        PlayThroughCarousel();
        F.Host.StepUntil(() => Spelling.IsWaitingForLetters, 600);
        F.Host.StepSeconds(1.2f);
    }

    /// <summary>
    /// Skips placed tiles, so a repeated letter gives the next free one. First throws when no free
    /// tile has that letter, which ends the test at the wrong tap.
    /// </summary>
    private static Letter Tile(char c) => Spelling.lettersGenerator!.letters.First(l => l.value == c && !l.IsPlaced);

    /// <summary>
    /// The half second after the tap lets the tile's placing or refusal play out before the next
    /// tap or assertion.
    /// </summary>
    private void TapTile(char c)
    {
        Tap(Tile(c).transform.position);
        F.Host.StepSeconds(0.5f);
    }

    private static int Hearts => SceneObject.FindObjectOfType<HealthSystem>()!.healthCount;

    [Fact]
    public void Ice_cream_is_spelled_with_its_space_filled_and_no_tile_or_slot_for_it()
    {
        Play("Food/ice_cream");
        var generator = (BlocksGenerator)Spelling.lettersGenerator!;
        // "ice cream" has nine characters but eight letters, so there are eight tiles and eight
        // blocks, split 3 and 5 between the two containers.
        Assert.Equal(8, generator.letters.Count);
        Assert.Equal(8, generator.Blocks.Count);
        Assert.Equal(3, generator._firstDoubleContainer!.childCount);
        Assert.Equal(5, generator._secondDoubleContainer!.childCount);
        Assert.False(generator.IsIdle);
        foreach (char c in "ice")
            TapTile(c);
        Assert.Equal("ice ", Spelling.Spelled); // the space came by itself
        // The tile is fetched before the tap, because Tile would no longer return it once it is
        // placed. The first "c" already sits in "ice", so this is the second one.
        var fourth = Tile('c');
        TapTile('c');
        // The space takes no block: i, c and e fill blocks 0 to 2, and the fourth letter lands in
        // block 3.
        Assert.Same(generator.Blocks[3].transform, fourth.transform.parent);
        foreach (char c in "ream") TapTile(c);
        Assert.Equal(1, Spelling.currentStep);
        Assert.Equal(new[] { "ice cream" }, Spelling.RunWords.Select(w => w.GetEngTranslation()));
        F.Host.StepUntil(() => Spelling.IsGameFinished, 1200);
        Assert.Equal(5, Hearts);
    }

    [Fact]
    public void A_wrong_tile_costs_a_heart_and_the_third_speaks_the_word_and_shows_it()
    {
        Play("Food/milk");
        var generator = (BlocksGenerator)Spelling.lettersGenerator!;
        Assert.True(generator.IsIdle); // a short word: one row, bobbing tiles
        Assert.Equal(4, generator._singleContainer!.childCount);
        // The word starts with "m", so i, l and k are each wrong at the first slot. Three mistakes
        // take the hearts from 5 to 2, and the help text appears only with the third.
        TapTile('i');
        Assert.Equal(4, Hearts);
        Assert.Equal("", Spelling.Spelled);
        Assert.True(generator.Blocks[0].ShowsWrong);
        var panel = (AnimatedTaskPanel)Spelling.taskPanel!;
        Assert.False(panel.helpTextBlock!.activeSelf);
        TapTile('l');
        TapTile('k');
        Assert.Equal(2, Hearts);
        Assert.True(panel.helpTextBlock.activeSelf);
        TapTile('m');
        Assert.Equal("m", Spelling.Spelled);
    }

    [Fact]
    public void While_a_word_waits_the_tiles_bob_and_the_picture_tilts_round_after_round_without_allocating()
    {
        Play("Food/milk");
        var generator = (BlocksGenerator)Spelling.lettersGenerator!;
        var panel = (AnimatedTaskPanel)Spelling.taskPanel!;
        var places = generator._letterContainers;
        var image = panel.taskImage!.transform;
        Assert.True(panel.IsIdling);
        // past the one-time help hint, which rings the help button once the child has been idle a while
        F.Host.StepSeconds(12f);
        // the places' heights and the picture's tilt, sampled every half second over two rounds of 4 s
        var heights = new float[places.Count, 17];
        var tilts = new float[17];
        void Sample(int at)
        {
            for (int p = 0; p < places.Count; p++) heights[p, at] = places[p].position.Y;
            tilts[at] = image.localEulerAngles.Z;
        }
        Sample(0);
        // Started after the first sample, so that only the stepping and the later samples are
        // measured.
        using var meter = AllocationMeter.Start();
        for (int at = 1; at <= 16; at++)
        {
            F.Host.StepSeconds(0.5f);
            Sample(at);
        }
        Assert.Equal(0, meter.Stop());

        // neighbours move apart by up to 0.2 and every place comes back to where it was after each 4 s round
        float widest = 0;
        // Subtracting the gap at the start leaves only the change caused by the bobbing, whatever
        // the places' resting heights are.
        for (int at = 0; at <= 16; at++) widest = MathF.Max(widest, MathF.Abs(heights[0, at] - heights[1, at] - (heights[0, 0] - heights[1, 0])));
        Assert.InRange(widest, 0.1f, 0.21f);
        for (int p = 0; p < places.Count; p++)
        {
            Assert.Equal(heights[p, 0], heights[p, 8], 2);
            Assert.Equal(heights[p, 0], heights[p, 16], 2);
        }
        // Angles are read as 0 to 360, so a tilt to the other side shows up above 180: -5 degrees
        // reads as 355. The two checks together prove a swing both ways.
        Assert.Contains(tilts, z => z > 1f && z < 180f);
        Assert.Contains(tilts, z => z > 180f);
    }

    [Fact]
    public void Delete_and_help_put_placed_tiles_back_into_play_and_the_word_can_still_be_finished()
    {
        Play("Food/hot_dog");
        foreach (char c in "hot") TapTile(c);
        Assert.Equal("hot ", Spelling.Spelled);
        // Found without Tile, which would skip it, since this tile is already placed.
        var t = Spelling.lettersGenerator!.letters.First(l => l.value == 't');
        Spelling.deleteButton!.onClick.Invoke();
        F.Host.Step();
        // One press takes back the letter and the space that followed it by itself: "hot " becomes
        // "ho", not "hot".
        Assert.Equal("ho", Spelling.Spelled);
        Assert.False(t.IsPlaced);
        Assert.True(t.button!.interactable);
        TapTile('t');
        Assert.Equal("hot ", Spelling.Spelled);

        F.Host.Step(); // help: every tile back, the word under the slots
        SceneObject.FindObjectOfType<Tiltwick.MiniGames.Help.HelpSystem>()!.helpButton!.onClick.Invoke();
        F.Host.StepSeconds(0.5f);
        Assert.Equal("", Spelling.Spelled);
        Assert.All(Spelling.lettersGenerator.letters, l => Assert.False(l.IsPlaced));
        Assert.Equal("hot dog", Spelling.inputField!.helpText!.text);
        // Typed without the space, which has no tile and is filled in after the "t".
        foreach (char c in "hotdog") TapTile(c);
        F.Host.StepUntil(() => Spelling.IsGameFinished, 1200);
        Assert.True(Spelling.IsGameFinished);
    }
}
