/*
 * Checks a word panel built in code, first without a picture or translation and then with both a
 * picture and its info. Each test opens a HeadlessHost, has Panel wire the fields by hand, and
 * calls Initialize before it shows or flips anything. The second test moves time through the host,
 * because the sway shows up as a change in the picture's scale from one moment to another.
 */
using System.Numerics;
using Engine.Content;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Words;
using Tiltwick.MiniGames.WriteCommon;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.Tests.MiniGames.Topic;

public class AnimatedTaskPanelTests
{
    private static AnimatedTaskPanel Panel(bool withPicture)
    {
        var o = new SceneObject("Panel");
        // The object stays inactive while its fields are filled and is switched on last, so
        // activation finds the panel fully wired.
        o.SetActive(false);
        var panel = o.AddComponent<AnimatedTaskPanel>();
        var word = o.AddComponent<WordUI>();
        word.engText = new SceneObject("English").AddComponent<TextRenderer>();
        panel.wordUi = word;
        panel.mainRusText = new SceneObject("Translation").AddComponent<TextRenderer>();
        panel.noLocalizationText = new SceneObject("NoTranslation");
        panel.mainTextBlock = new SceneObject("Main");
        panel.helpTextBlock = new SceneObject("Help");
        if (withPicture)
        {
            var picture = new SceneObject("Picture");
            picture.transform.SetParent(o.transform, false);
            panel.taskImage = picture.AddComponent<SpriteRenderer>();
        }
        o.SetActive(true);
        return panel;
    }

    [Fact]
    public void A_panel_without_a_picture_shows_its_words_and_without_translations_the_note()
    {
        using var host = new HeadlessHost();
        var panel = Panel(false);
        var word = ContentDatabase.Shared.Load<WordModel>("words/Food/milk");
        // A null info stands for a word without a picture; with taskImage unset as well, ShowPanel
        // has nothing to animate and returns null below.
        panel.Initialize(word, null);
        Assert.Equal("milk", panel.wordUi!.engText!.text);
        Assert.True(panel.noLocalizationText!.activeSelf);
        Assert.False(panel.mainRusText!.gameObject.activeSelf);
        Assert.False(panel.helpTextBlock!.activeSelf);
        panel.ChangeWordUi();
        Assert.True(panel.helpTextBlock.activeSelf);
        Assert.False(panel.mainTextBlock!.activeSelf);
        Assert.Null(panel.ShowPanel());
    }

    [Fact]
    public void A_new_task_stops_the_sway_at_once_and_puts_the_picture_back_to_its_rest_scale()
    {
        using var host = new HeadlessHost();
        var panel = Panel(true);
        var word = ContentDatabase.Shared.Load<WordModel>("words/Food/milk");
        var info = ContentDatabase.Shared.Load<SpriteWordInfo>("pictures/Food/milk");
        panel.Initialize(word, info);
        // The rest scale is read after Initialize and before ShowPanel, while no animation has
        // touched it yet.
        var rest = panel.taskImage!.transform.localScale;
        panel.ShowPanel();
        host.StepSeconds(0.7f);
        Assert.True(panel.IsIdling);
        Assert.NotEqual(rest, panel.taskImage.transform.localScale);
        panel.Initialize(word, info);
        Assert.False(panel.IsIdling);
        // Half a second more is stepped after the flag has dropped: an animation still running
        // would move the scale off its rest value again.
        host.StepSeconds(0.5f);
        Assert.Equal(rest, panel.taskImage.transform.localScale);
    }
}
