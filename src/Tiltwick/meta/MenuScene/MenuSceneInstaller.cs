using Engine.Injection;
using Lark.UI;

namespace Tiltwick.MenuScene;

/// <summary>The menu scene's own services: its window queue.</summary>
public class MenuSceneInstaller : Installer
{
    public override void InstallBindings() =>
        Container.BindInstance(new WindowQueue(Container.Resolve<WindowControllerBase>()));
}
