/*
 * Starts the game, moves on to the parents' demo scene and gives derived tests access to its
 * rate-us and settings objects and to the saves. Opened collects the addresses that would
 * otherwise go to a browser.
 */
using Engine.Scenes;
using Tiltwick.Controllers;
using Tiltwick.Models.Save;
using Tiltwick.RateUs;
using Tiltwick.Settings;
using Tiltwick.Scenes.Demos;

namespace Tiltwick.Tests.Services;

/// <summary>The project started into the parents' demo scene, with its rate-us and settings block.</summary>
public class ParentsDemoFixture : ServicesShellFixture
{
    protected readonly List<string> Opened = new();

    public ParentsDemoFixture()
    {
        F.Loader.LoadScene(ParentsDemoScene.Name);
        F.StepUntilIn(ParentsDemoScene.Name);
        // Set only once the scene is in, because RateUs is looked up among its objects.
        RateUs.openUrl = url => { Opened.Add(url); return true; };
    }

    protected RateUsNotificator RateUs => SceneObject.FindObjectOfType<RateUsNotificator>()!;

    protected SettingsBlock Block => SceneObject.FindObjectOfType<SettingsBlock>()!;

    protected SavesController Saves => F.Container.Resolve<SavesController>();

    protected UserData User => Saves.UserSaveModel.userData;

    /// <summary>The user record as saved.</summary>
    protected UserData SavedUser()
    {
        // A fresh model reads from storage, so a change that was made only in memory does not show
        // up here.
        var model = new UserSaveModel();
        model.Load();
        return model.userData;
    }

    protected void Settle() => F.Host.StepSeconds(1f);
}
