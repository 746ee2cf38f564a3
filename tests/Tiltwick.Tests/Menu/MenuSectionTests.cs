/*
 * Follows a player through the menu's sections: from the topic panels of the mini-games section
 * into the numbers or letters sub-section, on into a game, and back. A tap on a game button either
 * opens a sub-section inside the same scene or loads the game's scene, and GameInfo then tells
 * which game, lesson and level were chosen. The open section is kept in static members of
 * SectionBase, which is how a later visit to the menu can restore it. Returning builds the menu
 * anew, so the tests fetch sections and buttons again after each return.
 */
using Engine.Scenes;
using Tiltwick.MenuScene;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Games.Tracing;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.Menu;

public class MenuSectionTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looks at the whole parent chain, so an active button under an inactive parent counts as not
    /// shown, and so does a missing one.
    /// </summary>
    private static bool Shown(SceneObject? obj) => obj != null && obj.activeInHierarchy;

    [Fact]
    public void A_first_visit_shows_every_topic_panel_in_the_mini_games_section_with_the_scroll_button()
    {
        _f.StartInMenu(firstLaunch: true);
        var menu = _f.Menu;
        Assert.Same(_f.Minigames, SectionBase.CurrentSectionBase);
        Assert.True(Shown(menu._scrollButton));
        Assert.False(Shown(menu._backButton));
        var topics = _f.Shell.Container.Resolve<Tiltwick.Configs.Topics.TopicsConfig>().topics;
        // Compares names in sequence, so a missing panel, an extra one or a changed order fails.
        Assert.Equal(topics.Select(t => t.name + "TopicPanel"), _f.Minigames.TopicPanels.Where(p => p.sceneObject.activeSelf).Select(p => p.sceneObject.name));
        // each panel offers its topic's games in order (the letters panel only its first, which opens the letters)
        foreach (var panel in _f.Minigames.TopicPanels)
        {
            var topic = panel.TopicConfig!;
            var games = topic.includeAllGames ? topic.games : topic.games.Take(1).ToList();
            Assert.Equal(games.Select(g => g.name), panel.MinigameButtons.Where(b => b.sceneObject.activeSelf).Select(b => b.MinigameConfig!.name));
        }
        Assert.All(_f.Minigames.TopicPanels, p => Assert.True(p._tinker!.sceneObject.activeSelf));
    }

    [Fact]
    public void A_numbers_game_opens_its_sub_section_which_the_next_visit_restores_and_the_back_button_leaves()
    {
        _f.StartInMenu();
        _f.ShowTopic("Numbers");
        _f.Tap(_f.GameButton("HiddenNumbers").transform);
        var numbers = _f.Section<NumberSection>();
        Assert.Same(numbers, SectionBase.CurrentSectionBase);
        Assert.False(_f.Minigames.sceneObject.activeSelf);
        Assert.Equal(new[] { "HiddenNumbersTopicPanel" }, numbers.TopicPanels.Where(p => p.sceneObject.activeSelf).Select(p => p.sceneObject.name));
        Assert.True(Shown(_f.Menu._backButton));
        Assert.False(Shown(_f.Menu._scrollButton));
        // Opening the sub-section only switches panels: the menu scene is still the active one and
        // no game has been loaded.
        Assert.Equal(MainMenuScene.Name, _f.Shell.ActiveScene);

        // a level-group button starts the game alone at the group's level
        var group = numbers.TopicPanels.Single(p => p.sceneObject.activeSelf).MinigameButtons[1];
        _f.Tap(group.transform);
        _f.Shell.StepUntilIn(HiddenNumbersScene.Name);
        Assert.Equal("HiddenNumbers", _f.GameInfo.CurrentGame!.name);
        Assert.False(_f.GameInfo.IsLesson);
        // The level index counts from zero like the button list, so the button at index 1 gives
        // level index 1.
        Assert.Equal(1, _f.GameInfo.LevelIndex);

        _f.ReturnToMenu();
        // The section must be fetched again, because the earlier reference belongs to the menu
        // scene that was left.
        numbers = _f.Section<NumberSection>();
        Assert.Same(numbers, SectionBase.CurrentSectionBase);
        Assert.Equal(new[] { "HiddenNumbersTopicPanel" }, numbers.TopicPanels.Where(p => p.sceneObject.activeSelf).Select(p => p.sceneObject.name));
        Assert.True(Shown(_f.Menu._backButton));

        _f.Tap(_f.Menu._backButton!.transform);
        Assert.Same(_f.Minigames, SectionBase.CurrentSectionBase);
        // Going back also clears the static context, which would otherwise still name the game
        // whose sub-section was open.
        Assert.Null(SectionBase.ContextMiniGameModel);
        Assert.True(Shown(_f.Menu._scrollButton));
        Assert.False(numbers.sceneObject.activeSelf);
    }

    [Fact]
    public void An_ordinary_game_starts_alone_and_the_next_visit_scrolls_to_its_topic()
    {
        _f.StartInMenu();
        _f.ShowTopic("Animals");
        _f.Tap(_f.GameButton("AnimalsShadow").transform);
        _f.Shell.StepUntilIn(AnimalsShadowScene.Name);
        Assert.Equal("AnimalsShadow", _f.GameInfo.CurrentGame!.name);
        // A game started straight from a topic panel has no chosen level, which is expressed as
        // -1, unlike the level group above.
        Assert.Equal(-1, _f.GameInfo.LevelIndex);
        Assert.Contains("AnimalsShadow", _f.GameInfo.UserData.launchedGames);

        _f.ReturnToMenu();
        // The marker of a game goes out once its name is in launchedGames; AnimalsFind was never
        // started and keeps its marker.
        Assert.False(_f.GameButton("AnimalsShadow")._newMarker!.activeSelf);
        Assert.True(_f.GameButton("AnimalsFind")._newMarker!.activeSelf);
        _f.Shell.Host.StepSeconds(0.4f);
        Assert.True(_f.DistanceFromMiddle(_f.Panel("Animals")) < 1f);
    }

    [Fact]
    public void A_letter_starts_the_letters_lesson_at_its_level_from_fresh_lesson_counters()
    {
        _f.StartInMenu();
        _f.ShowTopic("Letters");
        _f.Tap(_f.GameButton("LetterWriteFirst").transform);
        var letters = _f.Section<LetterSection>();
        Assert.Same(letters, SectionBase.CurrentSectionBase);
        var panel = letters.TopicPanels.Single();
        Assert.True(panel.sceneObject.activeSelf);
        Assert.Equal(26, panel.MinigameButtons.Count);
        Assert.Equal("A", panel.MinigameButtons[0]._titleText!.text);
        // The buttons follow the alphabet from zero, so index 13 is N, the first letter of the
        // second half.
        Assert.Equal("N", panel.MinigameButtons[13]._titleText!.text);

        _f.Shell.Host.StepSeconds(2f);
        // every letter has popped in (the one under the pointer is a little larger)
        Assert.All(panel.MinigameButtons, b => Assert.InRange(b.transform.localScale.X, 0.99f, 1.07f));
        var info = _f.GameInfo;
        // These leftovers of an earlier lesson are set by hand, so that the zeros checked at the
        // end can only come from the start of the new one.
        info.lessonProgress = 3;
        info.lessonGameIndex = 2;
        info.lessonFinished = true;
        _f.Tap(panel.MinigameButtons[14].transform);
        _f.Shell.StepUntilIn(LetterWriteScene.Name);
        Assert.Equal("Letters", info.CurrentLesson!.name);
        Assert.Equal("LetterWriteSecond", info.CurrentGame!.name);
        Assert.True(info.IsSecondBlockGames);
        // Button 14 is the letter O. The second block starts at N, index 13, and its levels count
        // from zero again, so O is level 14 - 13 = 1 of LetterWriteSecond.
        Assert.Equal(1, info.LevelIndex);
        Assert.Equal((0, 0, false), (info.lessonProgress, info.lessonGameIndex, info.lessonFinished));
    }
}
