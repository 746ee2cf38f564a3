using Engine.Injection;
using Lark.UI;

namespace Tiltwick.LevelEnd;

/// <summary>Binds the level end's window queue, one for the scene.</summary>
public class LevelEndInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<WindowQueue>().AsSingle();
}
