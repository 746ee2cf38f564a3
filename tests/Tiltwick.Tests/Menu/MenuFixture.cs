using Engine.Scenes;
using Engine.UI;
using Tiltwick.Infos;
using Tiltwick.MenuScene;
using Tiltwick.Scenes;
using Tiltwick.Tests.Shell;

namespace Tiltwick.Tests.Menu;

/// <summary>The real game started headless and stepped into the main menu, with the run's remembered section reset.</summary>
public sealed class MenuFixture : IDisposable
{
    public readonly ShellFixture Shell = new();

    public MenuFixture() => SectionBase.ResetRunState();

    public void StartInMenu()
    {
        Shell.Start();
        Shell.StepUntilIn(MainMenuScene.Name);
    }

    public MenuController Menu => SceneObject.FindObjectOfType<MenuController>()!;

    public T Section<T>() where T : SectionBase => Menu.Sections.OfType<T>().Single();

    public MinigamesSection Minigames => Section<MinigamesSection>();

    public GameInfo GameInfo => Shell.Container.Resolve<GameInfo>();

    public float ContentX => Minigames.scrollRect!.content!.anchoredPosition.X;

    public void Dispose()
    {
        SectionBase.ResetRunState();
        Shell.Dispose();
    }
}
