/*
 * Drives a NotificationWindow and a MessageWindow through the fixture's window controller and
 * checks what their labels, terms and close button end up as. Each test builds the window's
 * children by hand, fills the window with content, then steps the host so the queued animations
 * can run. The chosen language is static state in Localizer, so it is reset before and after each
 * test; otherwise a language set in one test would carry over into the next.
 */
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;

namespace Tiltwick.Tests.Shell.Windows;

public class MessageWindowsTests : IDisposable
{
    private readonly WindowFixture _f = new();

    public MessageWindowsTests() => Localizer.Reset();

    public void Dispose()
    {
        Localizer.Reset();
        _f.Dispose();
    }

    private static T Child<T>(Component parent, string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Each_show_takes_the_next_notice_and_decides_again_about_the_close_button()
    {
        var window = _f.Window<NotificationWindow>("notice");
        window.textLabel = Child<Text>(window, "text");
        window.localize = window.textLabel.sceneObject.AddComponent<Localize>();
        window.closeButton = Child<Button>(window, "close");
        // Two notices wait in line: the first is literal text with no way to close it, the second
        // a term that German turns into "Essen".
        window.AddContent("A new sticker!", canClose: false, translate: false);
        window.AddContent("Topics/Food", canClose: true, translate: true);
        Localizer.SetLanguage("German");

        _f.controller.Show(window);
        _f.host.StepSeconds(0.3f);
        Assert.Equal("A new sticker!", window.textLabel.text);
        Assert.False(window.closeButton.sceneObject.activeSelf);
        _f.controller.Hide(window, HideType.Full);
        _f.controller.Show(window);
        // Longer than the first wait, because the hide and the second show were queued back to
        // back and both must play out.
        _f.host.StepSeconds(0.7f);
        Assert.Equal("Essen", window.textLabel.text);
        Assert.True(window.closeButton.sceneObject.activeSelf);
        Assert.Same(window, _f.controller.currentWindow);

        // nothing left: the show does nothing at all
        _f.controller.Hide(window, HideType.Full);
        _f.host.StepSeconds(1f);
        _f.controller.Show(window);
        Assert.Null(_f.controller.currentWindow);
        Assert.False(_f.overlay.sceneObject.activeSelf);
        Assert.False(_f.controller.isAnimating);
    }

    [Fact]
    public void Message_lines_take_the_given_keys_and_the_rest_keep_their_terms()
    {
        var window = _f.Window<MessageWindow>("message");
        var lines = new[] { "one", "two", "three" }.Select(n =>
        {
            var text = Child<Text>(window, n);
            var localize = text.sceneObject.AddComponent<Localize>();
            localize.Term = "Language/English";
            return localize;
        }).ToArray();
        window._messageTexts = lines;
        var content = new WindowContent();
        content.messageKeys.AddRange(new[] { "Topics/Food", "Topics/Fruit" });
        window.UpdateView(content);
        // Two keys meet three lines: the first two terms are replaced in order, and the third
        // keeps "Language/English".
        Assert.Equal(new[] { "Topics/Food", "Topics/Fruit", "Language/English" }, lines.Select(l => l.Term));

        Localizer.SetLanguage("Russian");
        _f.controller.Show(window);
        _f.host.StepSeconds(0.3f);
        Assert.Equal("Еда", lines[0].GetComponent<Text>()!.text);
    }
}
