using Engine.Injection;
using Lark.UI;

namespace Tiltwick.MainMenu;

/// <summary>The lesson-and-game menu scene's own services: its window queue.</summary>
public class MenuInstaller : Installer
{
    public override void InstallBindings() =>
        Container.BindInstance(new WindowQueue(Container.Resolve<WindowControllerBase>()));
}
