/*
 * Runs one session of the town game as a loop over the word list, with _currentLevel as the index
 * of the word in play. InitializeGame checks the content, wires the drag events, picks the
 * locality and restores its saved town; StartGame then enters BeginNextLevel, which readies the
 * word's building, its offered slots and a delayed hint. A successful drop lands in
 * OnElementDragSuccess, which advances the index and goes through CheckFinish to the next word or
 * to the accept button. Digging a building up raises its event into OnRemoveBuilding, which puts
 * the word back into the list and re-enters BeginNextLevel.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark;
using Lark.Animators;
using Lark.Core.Asyncs;
using Lark.DragDrop;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Save;
using Tiltwick.Tutorial;
using Tiltwick.Utils.Cameras;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>
/// The town-building game: the panel offers the next word's building, the child drags its picture onto the glowing
/// free slots and it stands there; the shovel digs a building up, and its word must be built again first. When every
/// word stands the accept button slides in; it finishes the game and saves the town of the locality played. The camera
/// pans along a street wider than the view: to the offered slot nearest it when that slot is out of sight, and to a
/// building just put down; a drag of the street moves it, and ends the first word's drag demonstration.
/// </summary>
public class TownCreateController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<TownCreateController>();

    /// <summary>The levels (from 0) that start with an empty street.</summary>
    public static readonly IReadOnlyList<int> EmptyStreetLevels = new[] { 0, 6 };

    internal TownLayout? layout;
    internal Locality? center;
    internal Locality? suburb;
    internal OrthographicCameraMover? cameraMover;
    /// <summary>The width of the camera mover's area while the centre is played.</summary>
    internal float _xWidthCenter = 19.2f;
    /// <summary>The width of the camera mover's area while the suburb is played.</summary>
    internal float _xWidthSuburb = 19.2f;
    internal WordPanel? wordPanel;
    internal float buttonsAppearingDuration = 0.5f;
    internal Transform? buttonsRoot;
    internal Pulsation? acceptButtonPulsation;
    internal Button2D? acceptButton;
    internal Shovel? shovelButton;
    internal Transform? tutorialSlot;
    internal DragTutorial? tutorial;
    internal List<ArmView> arrows = new();
    internal AudioModel? _builtAudio;
    internal AudioModel? _removeAudio;
    internal List<SpriteWordInfo> pictures = new();

    /// <summary>
    /// Index into words, not the number of the game level. It equals words.Count once the last word
    /// is done, and OnRemoveBuilding uses that to tell a finished town from one still being built.
    /// </summary>
    private int _currentLevel;
    private Building? _currentBuilding;
    private List<Building> _buildings = new();
    private List<SlotsBlock> _slotsBlocks = new();
    /// <summary>
    /// Filled by Highlight in block order, then slot order, and emptied by HideAllHighlightings.
    /// FindNearestSuitableSlot searches this list, so the arrows and the camera pan have no target
    /// until Highlight has run.
    /// </summary>
    private readonly List<Slot> _highlightedSlots = new();
    private bool _isShowingTutorial;
    private Vector3 _buttonsHiddenPosition;
    /// <summary>
    /// How many dug-up words are waiting from _currentLevel onwards. It is the offset at which the
    /// next dug-up word is inserted, so they come back in the order they were dug up, ahead of the
    /// words not yet reached.
    /// </summary>
    private int _removeBuildings;
    private Vector3 _spriteScale;
    /// <summary>
    /// The pending timer that shows the arrows. It is ended when a drag begins or a building is
    /// placed, so a late hint does not appear over the child's own move.
    /// </summary>
    private AsyncChain? _chain;
    private Locality? _currentLocality;
    private readonly List<Locality> _localities = new();
    /// <summary>
    /// Set when the content check reports a problem. Initialization stops there with nothing wired,
    /// so StartGame and FinishGame both test it and do nothing.
    /// </summary>
    private bool _contentFault;
    private ISoundController? _sound;
    private RectTransform? _rectTransformCameraMover;

    /// <summary>The locality in play.</summary>
    public Locality? CurrentLocality => _currentLocality;

    /// <summary>The index in the level's words of the word being built.</summary>
    public int CurrentWordIndex => _currentLevel;

    /// <summary>The words of the level, in the order they are built (a dug-up word comes again).</summary>
    public IReadOnlyList<WordModel> Words => words;

    /// <summary>The first word's drag demonstration is running.</summary>
    public bool IsShowingTutorial => _isShowingTutorial;

    /// <summary>The slots offered for the building of the word in play.</summary>
    public IReadOnlyList<Slot> HighlightedSlots => _highlightedSlots;

    [Engine.Injection.Inject]
    public void ConstructSound(ISoundController sound) => _sound = sound;

    /// <summary>
    /// Order matters here: both localities are wired first, then one is chosen, and its blocks and
    /// buildings are collected before LoadMinigameData looks them up by name.
    /// </summary>
    protected override void InitializeGame()
    {
        _localities.Clear();
        if (center != null) _localities.Add(center);
        if (suburb != null) _localities.Add(suburb);
        if (layout != null && currentGame != null)
        {
            var problems = TownContentCheck.Check(currentGame, layout);
            if (problems.Count > 0)
            {
                _contentFault = true;
                foreach (string problem in problems) Logger.Error(problem);
                return;
            }
        }
        InitializeButtons();
        InitializeWordPanel();
        foreach (var locality in _localities)
        {
            InitializeSlots(locality);
            InitializeBuildings(locality);
        }
        // The buttons' starting place counts as hidden and local zero as shown, so this must be
        // read before ShowAcceptButton can move them.
        if (buttonsRoot != null) _buttonsHiddenPosition = buttonsRoot.localPosition;
        if (cameraMover?.interactiveArea != null) cameraMover.interactiveArea.onBeginDrag += _ => StopDragTutorial();
        _rectTransformCameraMover = cameraMover?.moveArea;
        foreach (var arrow in arrows) arrow.Initialize();

        var first = words.FirstOrDefault();
        // The first word alone decides the locality. A first word that the centre does not hold
        // leads to the suburb, or to the centre when there is no suburb.
        _currentLocality = center != null && first != null && center.wordModels.Contains(first) ? center : suburb ?? center;
        foreach (var locality in _localities) locality.gameObject.SetActive(locality == _currentLocality);
        if (_rectTransformCameraMover != null)
        {
            float width = _currentLocality == center ? _xWidthCenter : _xWidthSuburb;
            _rectTransformCameraMover.sizeDelta = _rectTransformCameraMover.sizeDelta with { X = width };
        }
        _slotsBlocks = _currentLocality?.Blocks() ?? new();
        _buildings = _currentLocality?.Buildings() ?? new();
        LoadMinigameData();
    }

    protected override void StartGame()
    {
        if (_contentFault || currentGame == null) return;
        BeginNextLevel();
    }

    public override void FinishGame()
    {
        if (IsGameFinished || _contentFault) return;
        // The town goes into the user data before the base class runs its ending.
        SaveMinigameData();
        base.FinishGame();
    }

    private void InitializeButtons()
    {
        acceptButton?.onClick.AddListener(FinishGame);
        if (shovelButton == null) return;
        shovelButton.Initialize();
        var sender = shovelButton.dragDropSender;
        if (sender == null) return;
        // Buildings take drops just while the shovel is dragged. Shovel.Initialize has subscribed
        // above, so on a success the building is already removed when the colliders are switched
        // off here.
        sender.onDragStart += _ => SetActiveBuildingColliders(true);
        sender.onDragFinish += _ => SetActiveBuildingColliders(false);
        sender.onDragFail += _ => SetActiveBuildingColliders(false);
        sender.onDragSuccess += _ => SetActiveBuildingColliders(false);
    }

    private void InitializeWordPanel()
    {
        var sender = wordPanel?.wordDragElement?.dragDropSender;
        if (sender != null)
        {
            sender.onDragStart += OnElementDragStart;
            sender.onDragFinish += OnElementDragFinish;
            sender.onDragFail += OnElementDragFinish;
            sender.onDragSuccess += OnElementDragSuccess;
        }
        wordPanel?.Inititlaize();
    }

    private void InitializeSlots(Locality locality)
    {
        var sender = wordPanel?.wordDragElement?.dragDropSender;
        foreach (var block in locality.Blocks())
        {
            block.Initialize();
            foreach (var slot in block.GetSlots())
            {
                // Slots of both localities are registered once. Which of them can take a drop at a
                // given moment is decided by their colliders, which SetHighlighting switches.
                sender?.AddReceiver(slot.collider2d);
                slot.SetHighlighting(false);
            }
        }
    }

    private void InitializeBuildings(Locality locality)
    {
        foreach (var building in locality.Buildings())
        {
            building.Initialize();
            building.onRemoveBuilding += OnRemoveBuilding;
            shovelButton?.dragDropSender?.AddReceiver(building.collider2d);
            if (building.collider2d != null) building.collider2d.enabled = false;
        }
    }

    /// <summary>Puts the saved town of the locality back, unless the level starts with an empty street.</summary>
    private void LoadMinigameData()
    {
        if (currentGame == null || currentLevel == null || _currentLocality == null) return;
        // An index of 0 or 6 leaves the street empty even if a saved town exists; any other index
        // goes on to restore it.
        if (EmptyStreetLevels.Contains(currentGame.levels.IndexOf(currentLevel))) return;
        foreach (var saved in TownSave.Of(UserData.gameData.townCreateSlotBlocks, _currentLocality.name))
        {
            // Saved rows are matched to blocks by name, and a row whose block is not found is
            // skipped.
            var block = _slotsBlocks.FirstOrDefault(b => b.name == saved.blockName);
            block?.PlaceBuildings(saved.buildings, GetBuilding);
        }
        Logger.Info($"Restored {_buildings.Count(b => b.gameObject.activeSelf)} buildings of {_currentLocality.name}");
    }

    private Building? GetBuilding(string name) => _buildings.FirstOrDefault(b => b.name == name);

    /// <summary>
    /// Needs _currentLevel below words.Count, as the index is not tested here. CheckFinish tests it
    /// first, and OnRemoveBuilding has just added a word.
    /// </summary>
    private void BeginNextLevel()
    {
        var word = words[_currentLevel];
        // A standing building is passed by, so a word whose building was dug up finds it again
        // because Remove made it inactive.
        _currentBuilding = _buildings.FirstOrDefault(b => b.buildingModel?.word == word && !b.gameObject.activeSelf);
        var model = _currentBuilding?.buildingModel;
        if (model == null || !HasFreeSlots(model))
        {
            // the content check keeps this from happening; should it all the same, the word is passed over
            Logger.Error($"The word {word.name} has no building or no free slot in {_currentLocality?.name}; it is left out.");
            // Skipping goes through CheckFinish, which calls back here for the next word; the
            // index grows each time, so this ends at the accept button at the latest.
            _currentLevel++;
            CheckFinish();
            return;
        }
        var picture = pictures.FirstOrDefault(p => p.word == word);
        // The picture's collider is enabled last, after the slots are offered, so that a drag has
        // somewhere to land.
        wordPanel?.InitializeNewBuilding(model, picture)
            .AddAction(static c => c.StartDragTutorial(), this)
            .AddAction(static (c, m) => c.Highlight(m), this, model)
            .AddAction(static c => c.wordPanel?.ColliderEnable(), this);
        _chain?.Terminate();
        _chain = Planner.Chain().AddTimeout(2f).AddAction(static c => c.ShowArrow(), this);
    }

    /// <summary>
    /// The same test as SlotsBlock.Suitable and TownContentCheck; change them together, or a word
    /// could be accepted here with no slot to offer. For a building of 2 slots, a row of free,
    /// taken, free, free offers the last two.
    /// </summary>
    private bool HasFreeSlots(BuildingModel model) =>
        _slotsBlocks.Any(b => TownPlacement.Offered(b.GetSlots()
            .Select(s => s.isEmpty && s.buildingType == model.buildingType && (!model.topBulding || s.transform.position.Y >= 0f)).ToList(), model.slotsCount).Count > 0);

    private void Highlight(BuildingModel model)
    {
        _highlightedSlots.Clear();
        foreach (var block in _slotsBlocks) _highlightedSlots.AddRange(block.HighlightSuitableSlots(model));
    }

    private void ShowArrow()
    {
        var slot = FindNearestSuitableSlot();
        var model = _currentBuilding?.buildingModel;
        if (slot == null || model == null) return;
        var block = _slotsBlocks.FirstOrDefault(b => b.GetSlots().Contains(slot));
        // The slot serves as both receiver and drop point, so the arrows mark the run a drop right
        // on it would take. With 3 slots and 2 arrows, the first two slots are marked.
        var slots = block?.GetSlotsForBuilding(model, slot, slot.transform.position);
        if (slots == null) return;
        for (int i = 0; i < slots.Count && i < arrows.Count; i++)
        {
            arrows[i].SetPosition(slots[i].transform.position);
            arrows[i].Show();
            arrows[i].StartAnimation();
        }
    }

    /// <summary>The offered slot nearest the camera's x (the first on a tie); the camera pans to it when it lies out of sight.</summary>
    private Slot? FindNearestSuitableSlot()
    {
        float x = mainCamera?.transform.position.X ?? 0f;
        Slot? best = null;
        foreach (var slot in _highlightedSlots)
            if (best == null || MathF.Abs(slot.transform.position.X - x) < MathF.Abs(best.transform.position.X - x)) best = slot;
        // Half the view's width is orthographicSize times aspect: with 5 and 1.6 it is 8, so a
        // slot 8 or more away pans the camera and one 7.9 away does not.
        if (best != null && mainCamera != null && cameraMover != null
            && MathF.Abs(best.transform.position.X - x) >= mainCamera.orthographicSize * mainCamera.aspect)
            cameraMover.MoveToTarget(best.transform.position.X);
        return best;
    }

    private void HideArrows()
    {
        foreach (var arrow in arrows)
        {
            arrow.StopAnimation();
            arrow.Hide();
        }
    }

    private void OnElementDragStart(DragDropEventArgs args)
    {
        var picture = wordPanel?.wordDragElement?.mainSpriteRenderer;
        if (picture != null) _spriteScale = picture.transform.localScale;
        HideArrows();
        _chain?.Terminate();
        // Called for its camera pan; the slot it returns is not needed.
        FindNearestSuitableSlot();
    }

    private void OnElementDragFinish(DragDropEventArgs args)
    {
        var picture = wordPanel?.wordDragElement?.mainSpriteRenderer;
        // A zero scale means no drag has stored one yet, and applying it would make the picture
        // vanish.
        if (picture != null && _spriteScale != Vector3.Zero) picture.transform.localScale = _spriteScale;
    }

    private void OnElementDragSuccess(DragDropEventArgs args)
    {
        var element = wordPanel?.wordDragElement;
        var slot = args.receiver?.GetComponent<Slot>();
        var block = slot == null ? null : _slotsBlocks.FirstOrDefault(b => b.GetSlots().Contains(slot));
        if (element == null || slot == null || block == null || _currentBuilding == null) return;
        // A refused drop returns before any state changes, so the same word stays in play with its
        // slots still offered.
        if (!block.PlaceBuilding(element.transform.position, _currentBuilding, slot.sceneObject)) return;
        var taken = block.GetSlots().Select((s, i) => (s, i)).Where(p => _currentBuilding.slots.Contains(p.s)).Select(p => p.i);
        Logger.Info(FormattableString.Invariant($"Built {_currentBuilding.name} on {block.name} slots {string.Join(",", taken)}, dropped at x {element.transform.position.X:0.00}"));
        HideArrows();
        _chain?.Terminate();
        element.gameObject.SetActive(false);
        if (_builtAudio != null) _sound?.Play(_builtAudio);
        // The word just built was the first of those waiting, if there were any, so the insertion
        // offset shrinks with the index's step forward.
        if (_removeBuildings > 0) _removeBuildings--;
        cameraMover?.MoveToTarget(element.transform.position.X);
        _currentLevel++;
        // The old offers are cleared before CheckFinish, which may start the next word and its own
        // offers.
        HideAllHighlightings();
        CheckFinish();
        // Stopping last cannot end a new demonstration, because the index is now past 0 and
        // StartDragTutorial acts at 0 alone.
        StopDragTutorial();
    }

    private void CheckFinish()
    {
        if (_currentLevel < words.Count)
        {
            BeginNextLevel();
            return;
        }
        HideAllHighlightings();
        if (wordPanel != null && wordPanel.panelRoot != null) wordPanel.HidePanel();
        ShowAcceptButton();
    }

    private void HideAllHighlightings()
    {
        foreach (var block in _slotsBlocks) block.HideAllHighlightings();
        _highlightedSlots.Clear();
    }

    private void ShowAcceptButton()
    {
        if (buttonsRoot == null || buttonsRoot.localPosition == Vector3.Zero) return;
        acceptButtonPulsation?.PulsateCycle();
        buttonsRoot.DOLocalMove(Vector3.Zero, buttonsAppearingDuration);
    }

    private void HideAcceptButton()
    {
        if (buttonsRoot == null || buttonsRoot.localPosition == _buttonsHiddenPosition) return;
        acceptButtonPulsation?.Stop();
        buttonsRoot.DOLocalMove(_buttonsHiddenPosition, buttonsAppearingDuration);
    }

    /// <summary>The placed buildings the shovel may dig up take its drop while it is dragged.</summary>
    private void SetActiveBuildingColliders(bool active)
    {
        // A building whose composite stands is left out, and its collider stays off from
        // initialization, so the shovel cannot be dropped on it.
        foreach (var building in _buildings)
            if (building.gameObject.activeSelf && !building.IsCompositeBuildingBuilt() && building.collider2d != null)
                building.collider2d.enabled = active;
        HideArrows();
        _chain?.Terminate();
    }

    /// <summary>
    /// Building.Remove has freed the slots and hidden the building before raising this, so
    /// BeginNextLevel can offer both again.
    /// </summary>
    private void OnRemoveBuilding(WordModel word)
    {
        HideAcceptButton();
        if (_removeAudio != null) _sound?.Play(_removeAudio);
        bool building = _currentLevel < words.Count;
        // With words A B C D and C in play at index 2, digging up A inserts it at 2 and then B at
        // 3, giving A B A B C D with A in play. Building A moves the index to 3, where B waits.
        if (building) words.Insert(_currentLevel + _removeBuildings, word);
        else words.Add(word);
        _removeBuildings++;
        HideAllHighlightings();
        BeginNextLevel();
    }

    private void StartDragTutorial()
    {
        if (_currentLevel != 0 || tutorial == null || currentGame == null || wordPanel?.wordDragElement == null || tutorialSlot == null) return;
        var start = wordPanel.wordDragElement.transform.position;
        var finish = tutorialSlot.position;
        // Old points are dropped first, since the demonstration can start again while the index is
        // still 0.
        tutorial.ClearPoints();
        tutorial.AddPoints(new Vector2(start.X, start.Y), new Vector2(finish.X, finish.Y));
        tutorial.StartTutorial(currentGame);
        _isShowingTutorial = true;
    }

    private void StopDragTutorial()
    {
        if (!_isShowingTutorial || tutorial == null || currentGame == null) return;
        _isShowingTutorial = false;
        tutorial.StopTutorial(currentGame);
    }

    /// <summary>Saves the blocks of the locality in play, keeping every other locality's.</summary>
    private void SaveMinigameData()
    {
        if (_currentLocality == null) return;
        var blocks = _slotsBlocks.Select(b =>
        {
            var record = new TownCreateSlotBlock(_currentLocality.name, b.name);
            // One entry per slot in slot order, the form PlaceBuildings reads back. A building of
            // two slots after a free one gives an empty entry and then its name twice.
            record.buildings.AddRange(b.GetSlots().Select(s => s.isEmpty ? "" : s.buildingName));
            return record;
        }).ToList();
        UserData.gameData.townCreateSlotBlocks = TownSave.Merge(UserData.gameData.townCreateSlotBlocks, _currentLocality.name, blocks);
    }
}
