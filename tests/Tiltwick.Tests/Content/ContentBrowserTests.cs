/*
 * Drives the content browser scene over the real content in a headless host: it opens a topic,
 * turns a page, taps words and listens to the recordings. Clicks reach the scene in two ways, once
 * through the input queue as a real tap and otherwise by calling a button's handler. The steps
 * build on one another within a single test, and the host must be stepped after a change before
 * the scene's objects are looked at. Sound is checked against the host's clock, so no real time
 * passes while a clip plays.
 */
using Engine.Input;
using Engine.Localization;
using Engine.Loop;
using Engine.Scenes;
using Tiltwick.Scenes.Demos;

namespace Tiltwick.Tests.Content;

public class ContentBrowserTests
{
    /// <summary>
    /// Skips the input queue and hit testing. The handler is given a null event, so it must not
    /// read its argument, and a missing object or button fails the test with a null reference.
    /// </summary>
    private static void Click(string objectName) =>
        SceneObject.Find(objectName)!.GetComponent<BrowserButton>()!.OnPointerClick(null!);

    [Fact]
    public void TopicsOpenTheirWordsPageByPageAndWordsAskForTheirRecordings()
    {
        using var host = new HeadlessHost();
        SceneRegistry.Register(new ContentBrowserScene());
        SceneManager.LoadScene(ContentBrowserScene.Name);
        host.Step();
        var browser = SceneObject.FindObjectOfType<ContentBrowser>()!;

        // The counts and names below come from the real content, so adding a topic or changing the
        // first word of the first one means changing them here.
        Assert.Equal(14, browser.Topics.Count);
        Assert.Equal(ContentBrowser.WordsPerPage, browser.ShownWords.Count);
        Assert.Equal("bread", browser.ShownWords[0].GetEngTranslation());

        // a real tap on the Animals tile, world (-6.4, 0.1): 100 px per unit on the 1920 x 1080 screen
        var animals = new System.Numerics.Vector2(960 - 640, 540 + 10);
        // Down and Up are queued before one step, so that step sees a whole tap. The point is x =
        // 960 - 640 = 320, y = 540 + 10 = 550.
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, animals));
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, animals));
        host.Step();
        Assert.Equal("Animals", browser.Topics[browser.TopicIndex].name);
        // Integer division rounded up for the 56 animal words. With 12 words on a page it would be
        // (56 + 11) / 12 = 5, the last page holding 8.
        Assert.Equal((56 + ContentBrowser.WordsPerPage - 1) / ContentBrowser.WordsPerPage, browser.PageCount);
        Assert.NotNull(SceneObject.Find("Next"));
        Assert.Null(SceneObject.Find("Previous"));
        Click("Next");
        host.Step();
        Assert.Equal(1, browser.PageIndex);
        Assert.NotNull(SceneObject.Find("Previous"));

        var tapped = new List<(string, string?)>();
        browser.WordTapped += (_, english, translation) => tapped.Add((english, translation));
        // Shows the topic anew after the page was turned; the tile "Word cat" has to be on show
        // for the clicks that follow.
        browser.ShowTopic(browser.TopicIndex);
        host.Step();
        Click("Word cat");
        // The language is process-wide, so it is reset even if the click fails. The first tap, in
        // English, has no translation to play; the second, in Russian, names both recordings.
        try
        {
            Assert.True(Localizer.SetLanguage("Russian"));
            Click("Word cat");
        }
        finally
        {
            Localizer.Reset();
        }
        Assert.Equal(new (string, string?)[] { ("audio/words/en/cat_en", null), ("audio/words/en/cat_en", "audio/words/ru/cat_ru") }, tapped);

        // the second tap plays "cat" in English, then in Russian, on the silent device's clock
        var source = browser.Voice.GetComponent<Engine.Audio.AudioSource>()!;
        host.Step();
        Assert.True(source.isPlaying);
        float english = Engine.Audio.AudioClip.FromContent("audio/words/en/cat_en")!.length;
        float russian = Engine.Audio.AudioClip.FromContent("audio/words/ru/cat_ru")!.length;
        // Stops about 0.1 s into the pause, so PauseBetween has to be longer than that. Waiting
        // PauseBetween more lands about 0.1 s into the Russian clip, and russian + 0.2 s then runs
        // past its end.
        host.StepSeconds(english + 0.1f);
        Assert.False(source.isPlaying); // the pause between the English word and its translation
        Assert.False(browser.Voice.state!.isComplete);
        host.StepSeconds(Tiltwick.Models.Base.WordAudioExtension.PauseBetween);
        Assert.True(source.isPlaying);
        host.StepSeconds(russian + 0.2f);
        Assert.False(source.isPlaying);
        Assert.True(browser.Voice.state!.isComplete);
    }
}
