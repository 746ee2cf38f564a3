using Engine.Injection;

namespace Tiltwick.MiniGames;

/// <summary>A game scene's own installer; binds nothing.</summary>
public class GameInstallerBase : Installer
{
    public override void InstallBindings() { }
}
