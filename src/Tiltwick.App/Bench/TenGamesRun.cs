using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.MiniGames;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.App.Bench;

/// <summary>
/// Plays games in a row as a child would, menu, game, level end and back to the menu, and notes the working set
/// with the menu shown before the first game and after the last: each game (the first game of each game scene, in
/// scene order) is chosen as a tap on its button chooses it, ended as its last task ends it (the controller's common
/// finish, which goes to the level end), and the level end goes back to the main menu, each through the game's
/// loader. A game that has not reached its level end after a while goes back to the menu as well. Driven from the
/// host's before-frame callback.
/// </summary>
public sealed class TenGamesRun
{
    /// <summary>Frames a scene is shown before the run moves on (the menu, a game, the level end).</summary>
    private const int ShownFrames = 90;

    /// <summary>Frames a finished game may take to reach its level end.</summary>
    private const int FinishFrames = 400;

    private readonly int _games;
    private readonly List<string> _played = new();
    private string _shown = "";
    private int _shownAt = -1;
    private bool _finishAsked;
    private bool _leaving;

    public TenGamesRun(int games) => _games = games;

    /// <summary>The working set with the menu shown, before the first game and after the last (0 until reached).</summary>
    public long MenuBefore { get; private set; }

    public long MenuAfter { get; private set; }

    /// <summary>The games played, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public bool Done => MenuAfter > 0;

    /// <summary>Follows the scenes loaded (hook it once the runtime exists).</summary>
    public void Attach() => SceneManager.sceneLoaded += (s, _) =>
    {
        _shown = s.name;
        _shownAt = -1;
        _finishAsked = false;
        _leaving = false;
    };

    public void OnFrame(int frame)
    {
        if (Done || _shown.Length == 0 || _leaving) return;
        if (_shownAt < 0) _shownAt = frame;
        int shownFor = frame - _shownAt;
        if (_shown == MainMenuScene.Name)
        {
            if (shownFor < ShownFrames) return;
            if (_played.Count == 0 && MenuBefore == 0) MenuBefore = Environment.WorkingSet;
            if (_played.Count == _games)
            {
                MenuAfter = Environment.WorkingSet;
                return;
            }
            StartGame(_played.Count);
            return;
        }
        if (_shown == LevelEndScene.Name)
        {
            if (shownFor >= ShownFrames) Leave(MainMenuScene.Name);
            return;
        }
        // a game
        if (shownFor >= ShownFrames && !_finishAsked)
        {
            _finishAsked = true;
            SceneObject.FindObjectOfType<GameControllerBase>()?.FinishGame();
        }
        if (shownFor >= ShownFrames + FinishFrames) Leave(MainMenuScene.Name);
    }

    private void Leave(string scene)
    {
        _leaving = true;
        // through the game's loader, as a tap would: the scene's controller sets itself up when the loader has loaded
        // it (a bare scene load leaves the menu's sections unset and its pictures unloaded)
        if (ProjectScope.Container.TryResolve(out LoadControllerBase loader)) loader.LoadScene(scene);
        else SceneManager.LoadSceneAsync(scene);
    }

    private void StartGame(int index)
    {
        var project = ProjectScope.Container;
        if (!project.TryResolve(out GameInfo info) || !project.TryResolve(out TopicsConfig topics))
        {
            MenuAfter = Environment.WorkingSet;
            return;
        }
        var scenes = SceneRegistry.Names.Order(StringComparer.Ordinal)
            .Select(name => (Scene: name, Game: topics.FirstGameInScene(name)))
            .Where(s => s.Game != null)
            .ToList();
        if (scenes.Count == 0)
        {
            MenuAfter = Environment.WorkingSet;
            return;
        }
        var (scene, game) = scenes[index % scenes.Count];
        info.SetCurrentGame(game!, -1);
        _played.Add(game!.name);
        Leave(scene);
    }
}
