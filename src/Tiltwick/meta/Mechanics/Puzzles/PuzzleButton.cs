using System.Globalization;
using Engine.Injection;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;
using Lark.Core;
using Tiltwick.Infos;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>
/// One puzzle of the collection: its finished picture when every piece is placed, else a grey preview, and a badge
/// "+n" with the pieces waiting to be placed. A tap makes it the current puzzle and opens the puzzle scene.
/// </summary>
public class PuzzleButton : MonoBehaviour
{
    internal SceneField? scene;
    internal LoadingType? loadingType;
    internal PuzzleModel? _puzzleModel;
    internal SceneObject? _preview;
    internal SceneObject? _previewGrey;
    internal SceneObject? _badge;
    internal Text? _badgeText;
    private RewardInfo? _rewardInfo;
    private LoadControllerBase? _loadController;

    [Inject]
    public void Construct(RewardInfo rewardInfo, LoadControllerBase loadController)
    {
        _rewardInfo = rewardInfo;
        _loadController = loadController;
    }

    public bool IsBadgeActive => _badge != null && _badge.activeSelf;

    public PuzzleModel? Puzzle => _puzzleModel;

    public void Initialze()
    {
        if (_rewardInfo == null || _puzzleModel == null) return;
        bool finished = _rewardInfo.IsPuzzleFinished(_puzzleModel);
        _preview?.SetActive(finished);
        _previewGrey?.SetActive(!finished);
        int waiting = _rewardInfo.GetDetachedPuzzlePiecesCount(_puzzleModel);
        _badge?.SetActive(waiting > 0);
        if (_badgeText != null) _badgeText.text = string.Format(CultureInfo.CurrentCulture, "+{0}", waiting);
    }

    public void ButtonClick()
    {
        if (_rewardInfo == null || _puzzleModel == null || _loadController == null || scene == null) return;
        _rewardInfo.currentPuzzleModel = _puzzleModel;
        if (loadingType != null) _loadController.LoadScene(scene.ScenePath, loadingType);
        else _loadController.LoadScene(scene.ScenePath);
    }
}
