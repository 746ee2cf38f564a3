namespace Tiltwick.MainMenu;

/// <summary>The mini-games view's tile: the game's picture in full colour.</summary>
public class GameMenuView : GameView
{
    internal Lark.UI.GreyScaleImage? gameIconGreyScale;

    public override void InitAvailability(Infos.Status status) => gameIconGreyScale?.ChangeMaterial(false);
}
