using Engine.Injection;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Infos;
using Tiltwick.Models;

namespace Tiltwick.MainMenu;

/// <summary>
/// The popup telling that a game has given every reward it can: its tile shows the game with the all-received
/// picture, and the game is remembered among those told. The menu queues it through <see cref="ShowWindow"/>.
/// </summary>
public class AllReceivedNotificator : MonoBehaviour
{
    internal WindowBase? window;
    internal int windowOrder = 20;
    internal GameView? gameView;

    [Inject] internal WindowQueue? _windowQueue;
    [Inject] private GameInfo? _gameInfo = null;
    [Inject] private SavesController? _savesController = null;

    public void ShowWindow(MiniGameModel game)
    {
        if (_gameInfo != null) gameView?.InitView(_gameInfo.GetGameStatus(game));
        if (window != null) _windowQueue?.AddWindow(window, windowOrder);
        if (_savesController == null) return;
        _savesController.UserSaveModel.userData.showAllReceivedGames.Add(game.name);
        _savesController.SaveUserData();
    }
}
