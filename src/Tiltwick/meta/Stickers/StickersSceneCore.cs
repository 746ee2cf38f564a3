using System.Numerics;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.Core;
using Lark.Core.Asyncs;
using Lark.DragDrop;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.Shell.Scenes;
using Tiltwick.Stickers.Tutorial;
using Tiltwick.UI;
using Tiltwick.Utils.Cameras;
using Tiltwick.Utils.Raycaster;

namespace Tiltwick.Stickers;

/// <summary>
/// The sticker album: a page of sticker slots per topic, side by side, which the camera moves between as the finger
/// drags it or the topic panel's arrows ask; the topic is the page nearest the middle of the view. The first waiting
/// sticker lies in the tray; the child drags it onto its slot, where it is placed. A tap on placed stickers opens the
/// word's window of the one nearest the finger. Waiting stickers are offered in the order of their slots, left to
/// right. The counter shows the puzzle pieces received of all there are.
/// </summary>
public class StickersSceneCore : SceneCore
{
    internal List<StickerSlot> slotList = new();
    internal StickerModelList stickerModelList = new();
    internal StickerDragContainer? dragContainer;
    internal StickerDragView? dragView;
    internal ElementRaycaster2D? _raycaster;
    internal Camera? _mainCamera;
    internal List<TopicPage> topicPages = new();
    internal UI.TopicPanel? topicPanel;
    internal float cameraMoveDuration = 0.6f;
    internal StickerInfoWindow? stickerInfoWindow;
    internal CardRewardWindow? cardRewardWindow;
    internal NotificationWindow? noStickersPopup;
    internal Text? countText;
    internal Image? progressFill;
    internal GreyScaleImage? card;
    internal SceneObject? check;
    internal OrthographicCameraMover? cameraMover;
    internal StickerMeshAttachEffect? attachEffect;
    internal AttachTutorialController? attachTutorial;
    internal AudioModel? clickSound;
    internal readonly Dictionary<StickerModel, StickerSlot> _slotDict = new();

    [Inject] internal RewardInfo? _rewardInfo;
    [Inject] internal SavesController? _savesController;
    [Inject] internal WindowControllerBase? _windowController;
    [Inject] internal ISoundController? _soundController;
    [Inject] internal AnalyticsController? _analyticsController;

    public StickerModel? Pending { get; private set; }

    /// <summary>Whether a placed sticker is being animated onto its slot.</summary>
    public bool IsAttaching { get; private set; }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        foreach (var slot in slotList)
            if (slot.stickerModel != null) _slotDict[slot.stickerModel] = slot;
        OrderPending();
        if (cameraMover != null) cameraMover.moveDuration = cameraMoveDuration;
        if (topicPanel != null)
        {
            topicPanel.onSelectPage += page => MoveToPage(page, true);
            topicPanel.onTopicChanged += UpdateTopic;
            topicPanel.onTopicChanged += ShowArrows;
            topicPanel.Initialize(topicPages);
        }
        foreach (var slot in slotList) UpdateSlot(slot);
        AssignNextStickerForAttach();
        if (_raycaster != null) _raycaster.onFind += OnFind;
        if (dragView?.button != null) dragView.button.onClick.AddListener(ShowNoStickers);
        var sender = dragView?.dragDropSender;
        if (sender != null)
        {
            sender.onDragStart += OnDragStart;
            sender.onDragSuccess += OnDragSuccess;
            sender.onDragFinish += OnDragFinish;
        }
        if (cardRewardWindow?.continueButton != null) cardRewardWindow.continueButton.onClick.AddListener(OnCardRewardContinue);
        FocusCamera();
        var pendingSlot = GetSlot(Pending);
        if (pendingSlot != null) attachTutorial?.PrepareTutorial(pendingSlot);
        if (topicPanel?.selectedTopic is { } shown) ShowArrows(shown);
        UpdateCounter();
    }

    protected override void StartScene()
    {
        base.StartScene();
        attachTutorial?.StartTutorial();
    }

    public StickerSlot? GetSlot(StickerModel? model) => model != null && _slotDict.TryGetValue(model, out var slot) ? slot : null;

    /// <summary>The first waiting sticker that has a slot; waiting names of no sticker are skipped.</summary>
    public StickerModel? GetStickerForAttach()
    {
        if (_rewardInfo == null) return null;
        foreach (string name in _rewardInfo.UserData.stickersWaitAttach)
        {
            var model = _slotDict.Keys.FirstOrDefault(m => m.name == name);
            if (model != null) return model;
        }
        return null;
    }

    /// <summary>Sorts the waiting stickers by their slots' places, left to right (stable), and saves.</summary>
    private void OrderPending()
    {
        if (_rewardInfo == null) return;
        var waiting = _rewardInfo.UserData.stickersWaitAttach;
        var ordered = waiting.OrderBy(name => _slotDict.FirstOrDefault(p => p.Key.name == name).Value is { } slot ? slot.transform.position.X : float.MaxValue).ToList();
        waiting.Clear();
        waiting.AddRange(ordered);
        _savesController?.SaveUserData();
    }

    private void UpdateSlot(StickerSlot slot) =>
        slot.UpdateView(slot.stickerModel != null && _rewardInfo?.IsStickerComplete(slot.stickerModel.name) == true);

    private void AssignNextStickerForAttach()
    {
        Pending = GetStickerForAttach();
        dragView?.InitView(Pending);
        dragContainer?.SetCount(Pending == null ? 0 : _rewardInfo?.UserData.stickersWaitAttach.Count ?? 0);
        var slot = GetSlot(Pending);
        if (Pending == null || slot == null || dragView?.dragDropSender == null) return;
        dragView.dragDropSender.ClearReceivers();
        dragView.dragDropSender.AddReceiver(slot.colliderArea);
        if (slot.colliderArea != null) slot.colliderArea.enabled = true;
        dragContainer?.SetReward(Pending.rewardType);
    }

    // ---- pages ----

    private void FocusCamera()
    {
        var page = GetSlot(Pending)?.parentPage ?? topicPages.FirstOrDefault();
        if (page != null) MoveToPage(page, false);
    }

    /// <summary>Brings the camera over the middle of the page.</summary>
    public void MoveToPage(TopicPage page, bool animated)
    {
        if (cameraMover == null) return;
        float x = page.transform.position.X;
        if (animated) cameraMover.MoveToTarget(x, Ease.InOutQuad, false);
        else cameraMover.SetPosition(x, false);
    }

    /// <summary>
    /// The arrows show while there is a page their way from the page in view, and not while the drag lesson holds
    /// the camera on the waiting sticker's slot.
    /// </summary>
    private void ShowArrows(TopicConfig topic)
    {
        int index = topicPages.FindIndex(p => p.topic == topic);
        bool held = attachTutorial?.IsRunning == true;
        topicPanel?.previousButton?.sceneObject.SetActive(!held && index > 0);
        topicPanel?.nextButton?.sceneObject.SetActive(!held && index < topicPages.Count - 1);
    }

    /// <summary>
    /// Once every sticker of the topic is placed (never for a topic without stickers) its card turns grey and the
    /// check mark shows.
    /// </summary>
    public void UpdateTopic(TopicConfig topic)
    {
        if (_rewardInfo == null) return;
        int n = topic.Stickers.Count;
        bool complete = _rewardInfo.GetCompleteStickerCount(topic) == Math.Max(n, 1);
        card?.ChangeMaterial(complete);
        check?.SetActive(complete);
    }

    /// <summary>The puzzle pieces received of all there are, as text and on the bar.</summary>
    private void UpdateCounter()
    {
        if (_rewardInfo == null) return;
        int total = _rewardInfo.GetTotalRewardsCount(), received = _rewardInfo.GetReceivedRewardsCount();
        if (countText != null) countText.text = _rewardInfo.GetRewardsCounter();
        if (progressFill != null) progressFill.DOFillAmount(total > 0 ? (float)received / total : 0f, 0.5f).SetTarget(progressFill);
    }

    // ---- dragging ----

    private void OnDragStart(DragDropEventArgs args)
    {
        var slot = GetSlot(dragView?.stickerModel);
        if (slot == null) return;
        cameraMover?.MoveToTarget(slot.transform.position.X, Ease.InOutQuad, true);
        if (slot.colliderArea != null) slot.colliderArea.enabled = true;
        slot.StartBlinkCycle();
    }

    private void OnDragSuccess(DragDropEventArgs args)
    {
        var model = dragView?.stickerModel;
        var slot = GetSlot(model);
        if (model == null || slot == null || _rewardInfo == null) return;
        _analyticsController?.StickerAttach();
        slot.StopBlink();
        if (dragView!.colliderArea != null) dragView.colliderArea.enabled = false;
        _rewardInfo.AttachSticker(model);
        _savesController?.SaveUserData();
        if (slot.parentPage?.topic != null) UpdateTopic(slot.parentPage.topic);
        sceneObject.Promise(AttachChain, slot);
    }

    private async Promise AttachChain(StickerSlot slot)
    {
        IsAttaching = true;
        if (attachEffect != null && dragView != null) await attachEffect.Animate(slot, dragView).SetTarget(attachEffect).ToPromise();
        UpdateSlot(slot);
        if (dragContainer != null) await dragContainer.Hide().ToPromise();
        if (dragView != null && dragContainer != null)
        {
            dragContainer.PlaceAtRoot(dragView.transform);
            dragView.sceneObject.SetActive(true);
        }
        AssignNextStickerForAttach();
        if (topicPanel?.selectedTopic is { } topic) ShowArrows(topic);
        if (dragContainer != null) await dragContainer.Show().ToPromise();
        IsAttaching = false;
    }

    private void OnDragFinish(DragDropEventArgs args)
    {
        if (dragView == null) return;
        dragContainer?.AnimateDragToRoot(dragView);
        GetSlot(dragView.stickerModel)?.StopBlink();
    }

    private void OnCardRewardContinue()
    {
        if (cardRewardWindow == null) return;
        _windowController?.Hide(cardRewardWindow, HideType.Full);
        cardRewardWindow.continueButtonClicked = true;
    }

    private void ShowNoStickers()
    {
        if (noStickersPopup == null) return;
        noStickersPopup.AddContent("Stickers/NoStickers", true, true);
        _windowController?.Show(noStickersPopup);
    }

    // ---- taps ----

    /// <summary>
    /// A tap: of the placed stickers with a word under the finger, the one nearest the tap point opens its window
    /// (the first of equals); grey stickers and stickers without a word do nothing.
    /// </summary>
    public void OnFind(Vector2 screenPosition, List<Collider2D> colliders)
    {
        if (IsAttaching || _mainCamera == null) return;
        var world = _mainCamera.ScreenToWorld(new Vector3(screenPosition, 0f));
        var tap = new Vector2(world.X, world.Y);
        StickerSlot? nearest = null;
        float best = float.MaxValue;
        foreach (var collider in colliders)
        {
            var slot = collider.GetComponent<StickerSlot>();
            if (slot == null || !slot.clickable || !slot.available) continue;
            var p = slot.transform.position;
            float distance = Vector2.Distance(tap, new Vector2(p.X, p.Y));
            if (distance < best)
            {
                best = distance;
                nearest = slot;
            }
        }
        if (nearest != null) OpenSticker(nearest);
    }

    public void OpenSticker(StickerSlot slot)
    {
        if (slot.stickerModel == null || stickerInfoWindow == null) return;
        if (clickSound != null) _soundController?.Play(clickSound);
        stickerInfoWindow.InitSticker(slot.stickerModel);
        _windowController?.Show(stickerInfoWindow);
        UpdateSlot(slot);
    }
}
