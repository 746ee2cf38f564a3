using Engine.Injection;
using Engine.Scenes;
using Lark.Animators;
using Tiltwick.Infos;
using Tiltwick.Models.Info;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.MenuScene;

/// <summary>
/// The button to the puzzles; its marker pulsates while a won piece waits to be placed. A tap opens the puzzle
/// scene, on the puzzle of the first waiting piece when one waits.
/// </summary>
public class RewardsButton : MonoBehaviour
{
    internal Pulsation? _newRewardsMarker;

    [Inject] private RewardInfo? _rewardInfo = null;
    [Inject] private ScenesInfo? _scenesInfo = null;
    [Inject] private LoadControllerBase? _loadController = null;

    public void Initialize()
    {
        bool waiting = _rewardInfo?.GetPieceForAttach() != null;
        if (!waiting || _newRewardsMarker == null) return;
        _newRewardsMarker.sceneObject.SetActive(true);
        _newRewardsMarker.PulsateCycle();
    }

    /// <summary>
    /// Opens the puzzle scene. A puzzle made current earlier (by a level end or the collection) may have no piece
    /// left to place, so a waiting piece's puzzle is made current first; with none waiting the scene shows the
    /// puzzle it would show anyway.
    /// </summary>
    public void OnClickHandler()
    {
        if (_scenesInfo == null || _loadController == null) return;
        if (_rewardInfo?.GetUnfinishedPuzzleModel() is { } puzzle) _rewardInfo.SetCurrentPuzzle(puzzle);
        _loadController.LoadScene(_scenesInfo.puzzleMenu);
    }
}
