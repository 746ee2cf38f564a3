using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.MiniGames.HiddenCommon;
using Tiltwick.MiniGames.Help;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Shell;
using Tiltwick.Tests.Shell;

namespace Tiltwick.Tests.MiniGames.Choice;

/// <summary>The one-time hint for the help button never takes a tap meant for the game.</summary>
[Collection("Saves")]
public sealed class HelpHintTests
{
    public static TheoryData<string, string> HiddenGames => new()
    {
        { HiddenShopScene.Name, HiddenShopScene.DebugGamePath },
        { HiddenNumbersScene.Name, HiddenNumbersScene.DebugGamePath },
        { HiddenStreetScene.Name, HiddenStreetScene.DebugGamePath },
    };

    /// <summary>
    /// A child new to the game taps a right picture just before the hint's time, the next one just after it, then
    /// pauses until the hint shows and taps a right picture while it does: every tap is counted, no heart is lost,
    /// and the tap during the hint ends it.
    /// </summary>
    [Theory]
    [MemberData(nameof(HiddenGames))]
    public void Right_taps_around_the_hint_s_time_are_all_counted(string scene, string game)
    {
        using var f = new ChoiceFixture();
        f.Start(scene, game); // the hint is armed as the cards close, some three seconds ago
        var c = SceneObject.FindObjectOfType<HiddenController>()!;
        var help = ChoiceFixture.Help;
        bool HintShown() => help.tutorialLayer!.gameObject.activeSelf;
        int hearts = ChoiceFixture.Health.healthCount;
        void TapRight()
        {
            // the street asks for one picture at a time: it is the first to find once its card is up
            f.Shell.Host.StepUntil(() => c is not HiddenPracticeController p || p.CurrentWord == p.PicturesToFind[0].info?.word, 1200);
            var right = c.PicturesToFind[0];
            f.Tap(right.transform.position);
            Assert.DoesNotContain(right, c.PicturesToFind);
        }

        f.Shell.Host.StepSeconds(4.5f);
        TapRight();
        f.Shell.Host.StepSeconds(3f);
        Assert.False(HintShown());
        TapRight();

        f.Shell.Host.StepUntil(HintShown, 60 * 12);
        Assert.False(f.Saves.UserSaveModel.userData.helpTutorial);
        TapRight();
        f.Shell.Host.StepSeconds(1.5f);
        Assert.False(HintShown());
        Assert.True(f.Saves.UserSaveModel.userData.helpTutorial);
        Assert.Equal(hearts, ChoiceFixture.Health.healthCount);
    }

    [Fact]
    public void In_every_game_the_hint_neither_dims_the_screen_nor_catches_a_pointer()
    {
        var scenes = new List<string>();
        using (new Engine.Loop.HeadlessHost())
        {
            SceneRegistry.RegisterAll(typeof(EntryScene).Assembly);
            scenes.AddRange(SceneRegistry.Names.Order(StringComparer.Ordinal));
        }
        var checkedScenes = new List<string>();
        var faults = new List<string>();
        foreach (string scene in scenes)
        {
            using var f = new ShellFixture();
            SceneManager.LoadScene(scene);
            f.Host.Step(3);
            var help = SceneObject.FindObjectOfType<HelpSystem>(true);
            if (help?.tutorialController == null) continue;
            checkedScenes.Add(scene);
            var hint = help.tutorialController.sceneObject;
            if (hint.GetComponentsInChildren<BlockRaycastFade>(true).Length > 0) faults.Add($"{scene}: the hint dims the screen");
            foreach (var graphic in hint.GetComponentsInChildren<Graphic>(true).Where(g => g.raycastTarget))
                faults.Add($"{scene}: the hint's {graphic.name} catches the pointer");
        }
        Assert.Contains(HiddenShopScene.Name, checkedScenes);
        Assert.True(checkedScenes.Count > 30, string.Join(", ", checkedScenes));
        Assert.Empty(faults);
    }
}
