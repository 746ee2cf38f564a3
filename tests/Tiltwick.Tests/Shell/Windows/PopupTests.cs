/*
 * Tests PopupController: it finds a popup by its PopupType, fills in the texts, shows it through
 * the window controller and completes a promise with the answer. The constructor builds one
 * question popup with Yes, No and close buttons and registers it as the only template. Tests then
 * ask, step the host until the show has ended, click, and step again until the hide has ended,
 * because the answer arrives only then.
 */
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.UI;

namespace Tiltwick.Tests.Shell.Windows;

public class PopupTests : IDisposable
{
    private readonly WindowFixture _f = new();
    private readonly EventAwaiters _awaiters = new();
    private readonly PopupController _popups;
    private readonly PopupType _question = new();

    public PopupTests()
    {
        var obj = new SceneObject("popups");
        // The object stays inactive until the templates and the parent are set, since the
        // controller reads its templates on activation; the duplicate check at the end of the
        // class relies on the same moment.
        obj.SetActive(false);
        _popups = obj.AddComponent<PopupController>();
        _popups.Construct(_f.controller, _awaiters);
        _popups._parentRoot = new SceneObject("canvas").transform;
        _popups._popupTemplates = new[] { Popup("question template") };
        _popups._popupTemplates[0]._type = _question;
        obj.SetActive(true);
    }

    public void Dispose() => _f.Dispose();

    private PopupBase Popup(string name)
    {
        PopupBase popup = _f.Window<PopupBase>(name);
        popup.mainTextLabel = Child<Text>(popup, "main");
        popup.addTextLabel = Child<Text>(popup, "add");
        popup.closeButton = Child<Button>(popup, "close");
        foreach (PopupResult answer in new[] { PopupResult.Yes, PopupResult.No })
        {
            // The child is named after its answer, so Click can find it as "Yes" or "No".
            var button = Child<PopupButton>(popup, answer.ToString());
            button.sceneObject.AddComponent<Button>();
            button.clickResult = answer;
            popup._buttons.Add(button);
        }
        return popup;
    }

    private static T Child<T>(Component parent, string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform);
        return obj.AddComponent<T>();
    }

    private PopupBase Shown => _popups.popups[_question];

    /// <summary>
    /// Calls the button's click handler directly, without a raycast, so nothing lying above the
    /// button matters. Inactive buttons are searched too, and Single fails if the name is missing
    /// or occurs twice.
    /// </summary>
    private static void Click(PopupBase popup, string button) =>
        popup.GetComponentsInChildren<Button>(true).Single(b => b.name == button).OnPointerClick(new Engine.Input.PointerEventData(null));

    [Theory]
    [InlineData("Yes", PopupResult.Yes)]
    [InlineData("No", PopupResult.No)]
    [InlineData("close", PopupResult.Cancel)]
    public void The_awaited_answer_is_the_clicked_buttons_and_comes_after_the_hide(string button, PopupResult expected)
    {
        Promise<PopupResult> answer = _popups.ShowPopupAwait(_question, "Leave the lesson?", "Progress is lost", HideType.Full);
        Assert.Same(_popups._parentRoot, Shown.transform.parent);
        Assert.Equal("Leave the lesson?", Shown.mainTextLabel!.text);
        _f.host.StepSeconds(0.3f);
        Click(Shown, button);
        Click(Shown, "Yes"); // a second click after the answer does nothing
        // 0.1 s ends inside the hide, so the promise must still be open; the further 0.3 s below
        // carries it past the end.
        _f.host.StepSeconds(0.1f);
        Assert.False(answer.IsCompleted); // hiding
        _f.host.StepSeconds(0.3f);
        Assert.True(answer.IsCompleted);
        Assert.Equal(expected, answer.GetAwaiter().GetResult());
        // While shown, the popup hangs under _parentRoot; after the hide it is back under the
        // controller.
        Assert.Same(_popups.transform, Shown.transform.parent);
        Assert.False(Shown.sceneObject.activeSelf);
    }

    [Fact]
    public void Answer_buttons_wait_for_the_question_and_an_empty_additional_text_clears_the_last_one()
    {
        Promise<PopupResult> first = _popups.ShowPopupAwait(_question, "One", "extra", HideType.Soft);
        // A single frame leaves the show still playing, so the answer buttons must be locked.
        // After 0.3 s more, the click on "No" counts.
        _f.host.Step();
        Assert.False(Shown.GetComponentsInChildren<Button>(true).Single(b => b.name == "Yes").interactable);
        _f.host.StepSeconds(0.3f);
        Click(Shown, "No");
        _f.host.StepSeconds(0.5f);
        Assert.Equal(PopupResult.No, first.GetAwaiter().GetResult());

        _popups.ShowPopup(_question, "Two", "", HideType.Full);
        Assert.Equal("Two", Shown.mainTextLabel!.text);
        Assert.Equal("", Shown.addTextLabel!.text);
    }

    [Fact]
    public void A_type_without_popup_is_an_error_and_two_templates_of_one_type_are_refused()
    {
        var unknown = new PopupType();
        // The exception comes out of the call itself, not through the promise, and no window has
        // become current by then.
        Assert.Throws<KeyNotFoundException>(() => _popups.ShowPopupAwait(unknown, "?", null, HideType.Full));
        Assert.Null(_f.controller.currentWindow);

        var obj = new SceneObject("twice");
        obj.SetActive(false);
        var twice = obj.AddComponent<PopupController>();
        twice._popupTemplates = new[] { Shown, Shown };
        // The capture has to be open before the object is activated, because activation is what
        // logs the error.
        using var log = new Tiltwick.Tests.Core.LogCapture("two popup templates");
        obj.SetActive(true);
        Assert.Equal(1, log.Count("two popup templates"));
    }
}
