/*
 * Holds what the menu's full-screen views share: injected services, a root and a button shown or
 * hidden together, and the switch to the next view. Initialize leaves the view hidden, and
 * MenuController then shows one; after that a press hands over to nextView and reports its section
 * type through onViewChange, which the controller remembers.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.SoundSystem;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.MainMenu;

/// <summary>
/// One full-screen view of the lesson-and-game menu. Its switch button hides it and shows the next view, and tells
/// the menu which view is shown now.
/// </summary>
public abstract class MenuView : MonoBehaviour
{
    internal SectionType sectionType;
    internal SceneObject? viewRoot;
    internal MenuView? nextView;
    internal Button? button;

    [Inject] internal ISoundController? _soundController = null;
    [Inject] internal LoadControllerBase? _loadController = null;
    [Inject] internal GameInfo? _gameInfo = null;
    [Inject] internal RewardInfo? _rewardInfo = null;
    [Inject] internal StatisticsInfo? _statisticsInfo = null;

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public event Action<SectionType> onViewChange = _ => { };

    public bool IsShown => viewRoot?.activeSelf == true;

    private protected GameInfo Info => _gameInfo ?? throw new InvalidOperationException("The menu view has no game info.");

    public virtual void Initialize()
    {
        button?.onClick.AddListener(OnButtonClick);
        SetActiveView(false);
    }

    public abstract void UpdateView();

    public abstract void SelectLast();

    public abstract void OnClickHandler(Status status);

    public virtual void SetActiveView(bool active)
    {
        viewRoot?.SetActive(active);
        button?.sceneObject.SetActive(active);
    }

    public virtual void OnButtonClick()
    {
        // With no next view the press does nothing, so the current view stays shown.
        if (nextView == null) return;
        SetActiveView(false);
        nextView.SetActiveView(true);
        onViewChange(nextView.sectionType);
    }
}
