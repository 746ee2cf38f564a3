/*
 * Runs the question popup inside the started project instead of a hand-built fixture, taking the
 * controllers from its container. The path is: wait for the main menu, ask, click "No", read the
 * answer, then load another scene. The soft hide leaves the overlay on, which gives the scene load
 * something to clear.
 */
using Engine.Input;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Shell.Windows;

[Collection("Saves")]
public class ProjectWindowsTests : IDisposable
{
    private readonly ShellFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_projects_popup_answers_through_the_bound_window_controller_and_a_load_clears_the_overlay()
    {
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        var c = _f.Container;
        // The controller is bound under its base type; the cast gives the test access to the
        // overlay field.
        var windows = (WindowController)c.Resolve<WindowControllerBase>();
        Assert.Same(_f.Root.GetComponentInChildren<SoundController>(), c.Resolve<ISoundController>());

        Promise<PopupResult> answer = c.Resolve<PopupController>().ShowPopupAwait(ProjectWindows.QuestionPopup, "Leave?", null, HideType.Soft);
        _f.Host.StepSeconds(0.5f);
        PopupBase popup = c.Resolve<PopupController>().popups[ProjectWindows.QuestionPopup];
        Assert.Same(popup, windows.currentWindow);
        popup.GetComponentsInChildren<Button>(true).Single(b => b.name == "No").OnPointerClick(new PointerEventData(null));
        _f.Host.StepSeconds(0.5f);
        Assert.Equal(PopupResult.No, answer.GetAwaiter().GetResult());

        BlockRaycastFade overlay = windows._blockRaycastFade!;
        Assert.True(overlay.sceneObject.activeSelf); // a soft hide leaves it
        _f.Loader.LoadScene(SecondPlaceholderScene.Name);
        _f.StepUntilIn(SecondPlaceholderScene.Name);
        Assert.False(overlay.sceneObject.activeSelf);
    }
}
