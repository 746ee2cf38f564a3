using System.Numerics;
using Engine.Scenes;
using Tiltwick.MiniGames.Cafe;
using Tiltwick.MiniGames.Words;
using Tiltwick.Statistics;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Cafe;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Cafe;

/// <summary>
/// The cafe's first level played through the event system: its orders are milk, pizza, cake and bread, juice and
/// burger. Drops beside the tray, wrong items, a tray half filled, help and the locks of the help button.
/// </summary>
[Collection("Saves")]
public sealed class CafeGameTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static FoodCafeOrderController Game => SceneObject.FindObjectOfType<FoodCafeOrderController>()!;

    private static OrderReceiver Tray => Game.receiver!;

    private static Vector3 DropPoint => Tray.transform.position + new Vector3(0, 0.9f, 0);

    /// <summary>Until the ordered word's item takes drags again (or the game is over).</summary>
    private void WaitForWord()
    {
        _f.Shell.Host.StepSeconds(0.3f);
        _f.Shell.Host.StepUntil(() => Game is not { IsGameFinished: false } || Game.RightElement?.collider is { enabled: true }, 1500);
        _f.Shell.Host.StepSeconds(0.2f);
    }

    /// <summary>The picture of the item: drags start on the item's picture, which stands above its place.</summary>
    private static Vector3 On(WordDragElement element) => element.transform.position + new Vector3(0, CafeScene.ItemSize / 2f, 0);

    private WordDragElement WrongElement => Game.elementContainer!.GetAllDragElements().First(e => e.word != Game.OrderedWord);

    private void Serve(WordDragElement element) => _f.Drag(On(element), DropPoint);

    /// <summary>The level's first word is up; the one-time hint for the help button was seen before.</summary>
    private void StartCafe()
    {
        _f.Start(CafeScene.Name, CafeScene.DebugGamePath, throughCarousel: false);
        _f.Saves.UserSaveModel.userData.helpTutorial = true;
        _f.Tap(MiniGameSceneKit.PlayAt);
        _f.Shell.Host.StepSeconds(3f);
        WaitForWord();
    }

    private static string[] Names(IEnumerable<Tiltwick.Models.Base.WordModel> words) => words.Select(w => w.name).ToArray();

    [Fact]
    public void Orders_are_matched_word_by_word_and_a_wrong_item_costs_a_heart_and_leaves_the_tray_as_it_was()
    {
        StartCafe();
        var game = Game;
        var health = ChoiceFixture.Health;
        var statistics = SceneObject.FindObjectOfType<StatisticsCollector>()!;
        Assert.Equal(new[] { "milk", "pizza", "cake", "bread", "juice", "burger" }, Names(game.RunWords));
        Assert.Equal("milk", game.OrderedWord!.name);
        // every word of the level is on the shelves, each once, with two more of each category
        var shelf = game.elementContainer!.GetAllDragElements();
        Assert.Equal(12, shelf.Count);
        Assert.Equal(12, shelf.Select(e => e.word).Distinct().Count());
        Assert.All(game.RunWords, w => Assert.Single(shelf, e => e.word == w));
        Assert.All(shelf, e => Assert.True(game.orderAudios.ContainsKey(e.word!), e.word!.name)); // "milk, please!"

        // beside the tray: nothing happens, the item is back home
        var wrong = WrongElement;
        _f.Drag(On(wrong), new Vector3(0.5f, 3.5f, 0));
        _f.Shell.Host.StepSeconds(0.5f);
        Assert.Equal((5, "milk"), (health.healthCount, game.OrderedWord!.name));
        Assert.Equal(wrong.originPosition, wrong.transform.localPosition);

        // a wrong item on the tray: a heart, the ordered word marked (not the dropped one), the item flies away
        _f.Drag(On(wrong), DropPoint);
        Assert.False(game.RightElement!.collider!.enabled); // no second drop during the reaction
        WaitForWord();
        Assert.Equal((4, "milk"), (health.healthCount, game.OrderedWord!.name));
        Assert.Equal(new[] { "milk" }, statistics.mistakenWords.ToArray());
        Assert.Empty(Tray.Elements);

        // the right one: on the tray; the one-word order is complete, the customer leaves with it and the next comes
        Serve(game.RightElement!);
        _f.Shell.Host.StepSeconds(0.5f);
        Assert.Single(Tray.Elements);
        WaitForWord();
        Assert.Equal("pizza", game.OrderedWord!.name);
        Assert.Empty(Tray.Elements);
        Assert.Equal(1, health.progress);
        Assert.Empty(statistics.mistakenWords); // a right answer for a mistaken word only clears the mark
        Serve(game.RightElement!);
        WaitForWord();

        // a two-word order: the tray fills word by word and the bar moves only when the order is complete
        Assert.Equal(("cake", 2), (game.OrderedWord!.name, health.progress));
        Serve(game.RightElement!);
        WaitForWord();
        Assert.Equal("bread", game.OrderedWord!.name);
        var partial = Assert.Single(Tray.Elements);
        Assert.Same(Tray.GetPosition(0), partial.transform.parent);
        Assert.Equal(2, health.progress);
        _f.Drag(On(WrongElement), DropPoint); // a wrong item keeps what the tray already holds
        WaitForWord();
        Assert.Equal(("bread", 3), (game.OrderedWord!.name, health.healthCount));
        Assert.Same(partial, Assert.Single(Tray.Elements));
        Serve(game.RightElement!);
        _f.Shell.Host.StepSeconds(0.5f);
        Assert.Equal(2, Tray.Elements.Count);
        Assert.Same(Tray.GetPosition(1), Tray.Elements[1].transform.parent);
        WaitForWord();
        Assert.Equal(("juice", 3), (game.OrderedWord!.name, health.progress));

        while (!game.IsGameFinished)
        {
            Serve(game.RightElement!);
            WaitForWord();
        }
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        var user = _f.Saves.UserSaveModel.userData;
        Assert.Contains("Cafe_1", user.finishedLevels);
        Assert.Equal(new[] { "P_0" }, user.puzzlesWaitAttach);
    }

    [Fact]
    public void The_demonstration_holds_its_own_help_lock_until_the_first_drop_and_help_points_at_the_ordered_item()
    {
        StartCafe();
        var game = Game;
        var help = ChoiceFixture.Help;
        var health = ChoiceFixture.Health;
        // the first word has been said; the drag demonstration runs and keeps help locked until the first drop
        _f.Shell.Host.StepUntil(() => game.tutorial!.MoveAnimation?.IsActive() == true, 600);
        Assert.True(game.tutorial!.MoveAnimation!.IsActive());
        Assert.False(help.interactable);
        Serve(game.RightElement!);
        WaitForWord();
        Assert.False(game.tutorial.MoveAnimation.IsActive());
        Assert.True(help.interactable);

        // help: the marker goes to the ordered item, a heart goes, the word is marked mistaken
        var right = game.RightElement!;
        _f.PressHelp();
        _f.Shell.Host.StepSeconds(0.3f);
        Assert.Equal(4, health.healthCount);
        var marker = SceneObject.FindObjectOfType<Tiltwick.Tutorial.ShowElementHelp>()!.marker!;
        Assert.Equal(right.transform.position, marker.transform.position);
        Assert.Contains("pizza", SceneObject.FindObjectOfType<StatisticsCollector>()!.mistakenWords);

        // a drop during the refill: the reaction's lock goes when the reaction ends, the refill's stays its own
        Assert.False(help.interactable);
        _f.Drag(On(WrongElement), DropPoint);
        WaitForWord();
        Assert.True(help.IsReseting);
        Assert.False(help.interactable);
        _f.Shell.Host.StepUntil(() => !help.IsReseting, 1200);
        Assert.True(help.interactable);
    }

    [Fact]
    public void Once_every_numbered_level_is_done_the_final_level_draws_random_orders_of_words_on_the_wall()
    {
        _f.Shell.Start();
        _f.Shell.StepUntilIn(Tiltwick.Scenes.Menus.MainMenuScene.Name);
        var user = _f.Saves.UserSaveModel.userData;
        user.helpTutorial = true;
        for (int n = 1; n <= 5; n++) user.finishedLevels.Add("Cafe_" + n);
        _f.Info.SetCurrentGame(Engine.Content.ContentDatabase.Shared.Load<Tiltwick.Models.MiniGameModel>(CafeScene.DebugGamePath));
        _f.Shell.Loader.LoadScene(CafeScene.Name);
        _f.Shell.StepUntilIn(CafeScene.Name);
        _f.Shell.Host.StepSeconds(1f);
        _f.Tap(MiniGameSceneKit.PlayAt);
        _f.Shell.Host.StepSeconds(3f);
        WaitForWord();

        var game = Game;
        Assert.Equal("Cafe_final", _f.Info.GetNextLevel(Engine.Content.ContentDatabase.Shared.Load<Tiltwick.Models.MiniGameModel>(CafeScene.DebugGamePath)).name);
        Assert.Equal(3, game.OrdersLeft); // four customers, the first at the counter
        var shelf = game.elementContainer!.GetAllDragElements();
        Assert.All(game.RunWords, w => Assert.Single(shelf, e => e.word == w));

        // each order's words, served one after another
        var sizes = new List<int> { 0 };
        int left = game.OrdersLeft;
        while (!game.IsGameFinished)
        {
            if (game.OrdersLeft != left)
            {
                left = game.OrdersLeft;
                sizes.Add(0);
            }
            sizes[^1]++;
            Serve(game.RightElement!);
            WaitForWord();
        }
        Assert.Equal(4, sizes.Count);
        Assert.All(sizes, n => Assert.InRange(n, 2, 3));
        Assert.Equal(game.RunWords.Count, sizes.Sum()); // no word is ordered twice
        _f.Shell.StepUntilIn(LevelEndScene.Name);
        Assert.Contains("Cafe_final", user.finishedLevels);
    }

    [Fact]
    public void A_right_item_dropped_while_the_first_word_is_said_ends_the_demonstration_that_came_with_it_and_help_works_for_the_next_order()
    {
        _f.Start(CafeScene.Name, CafeScene.DebugGamePath, throughCarousel: false);
        _f.Saves.UserSaveModel.userData.helpTutorial = true;
        _f.Tap(MiniGameSceneKit.PlayAt);
        var game = Game;
        var help = ChoiceFixture.Help;
        bool Demonstration() => game.tutorial!.MoveAnimation?.IsActive() == true;
        // the first word's items take drags while the customer still asks for milk, and the hand shows the way then
        _f.Shell.Host.StepUntil(() => game.RightElement?.collider is { enabled: true }, 1500);
        _f.Shell.Host.Step(2);
        Assert.True(game.orderAudios[game.OrderedWord!].clip!.length > 0.8f);
        Assert.True(Demonstration());
        Assert.False(help.interactable);

        Serve(game.RightElement!);
        WaitForWord();
        Assert.Equal("pizza", game.OrderedWord!.name);
        Assert.False(Demonstration());
        Assert.True(help.interactable);
        _f.Shell.Host.StepSeconds(4f);
        Assert.False(Demonstration());
        Assert.True(help.interactable);
        _f.PressHelp();
        _f.Shell.Host.StepSeconds(0.3f);
        Assert.Equal(4, ChoiceFixture.Health.healthCount);
    }
}
