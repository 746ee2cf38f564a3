using Engine.Injection;
using Lark.UI;

namespace Tiltwick.LevelEnd;

/// <summary>Binds a scene's window queue, one for the scene (the parents' demo's).</summary>
public class WindowQueueInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<WindowQueue>().AsSingle();
}
