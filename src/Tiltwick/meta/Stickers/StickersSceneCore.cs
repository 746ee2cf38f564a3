using System.Numerics;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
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
using Tiltwick.Utils.Cameras;

namespace Tiltwick.Stickers;

/// <summary>
/// The sticker album: a page of sticker slots per topic, side by side, which the camera moves between. The first
/// waiting sticker lies in the tray; the child drags it onto its slot, where it is placed. A tap on a placed sticker
/// opens its word's window. Waiting stickers are offered in the order of their slots, left to right.
/// </summary>
public class StickersSceneCore : SceneCore
{
    internal List<StickerSlot> slotList = new();
    internal StickerModelList stickerModelList = new();
    internal StickerDragContainer? dragContainer;
    internal StickerDragView? dragView;
    internal Camera? _mainCamera;
    internal List<TopicConfig> topicPages = new();
    internal float pageWidth = 19.2f;
    internal float cameraMoveDuration = 0.6f;
    internal StickerInfoWindow? stickerInfoWindow;
    internal NotificationWindow? noStickersPopup;
    internal Text? countText;
    internal Image? progressFill;
    internal SceneObject? check;
    internal Button? previousButton;
    internal Button? nextButton;
    internal OrthographicCameraMover? cameraMover;
    internal StickerMeshAttachEffect? attachEffect;
    internal AttachTutorialController? attachTutorial;
    internal AudioModel? clickSound;
    internal readonly Dictionary<StickerModel, StickerSlot> _slotDict = new();
    internal int currentPage;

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
        previousButton?.onClick.AddListener(() => MoveToPage(currentPage - 1, true));
        nextButton?.onClick.AddListener(() => MoveToPage(currentPage + 1, true));
        foreach (var slot in slotList) UpdateSlot(slot);
        AssignNextStickerForAttach();
        if (dragView?.button != null) dragView.button.onClick.AddListener(ShowNoStickers);
        var sender = dragView?.dragDropSender;
        if (sender != null)
        {
            sender.onDragStart += OnDragStart;
            sender.onDragSuccess += OnDragSuccess;
            sender.onDragFinish += OnDragFinish;
        }
        if (cameraMover != null)
        {
            cameraMover.moveDuration = cameraMoveDuration;
            cameraMover.onUpdateMove += FollowCamera;
        }
        FocusCamera();
        var pendingSlot = GetSlot(Pending);
        if (pendingSlot != null) attachTutorial?.PrepareTutorial(pendingSlot);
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

    private void FocusCamera() => MoveToPage(GetSlot(Pending)?.pageIndex ?? 0, false);

    public void MoveToPage(int page, bool animated)
    {
        if (topicPages.Count == 0) return;
        ShowPage(page);
        float x = currentPage * pageWidth;
        if (cameraMover != null)
        {
            if (animated) cameraMover.MoveToTarget(x, Ease.InOutQuad, false);
            else cameraMover.SetPosition(x, false);
            return;
        }
        if (_mainCamera == null) return;
        var t = _mainCamera.transform;
        t.DOKill();
        if (animated) t.DOMoveX(x, cameraMoveDuration).SetEase(Ease.InOutQuad).SetTarget(t);
        else t.position = new Vector3(x, t.position.Y, t.position.Z);
    }

    /// <summary>The page's arrows and its topic's check mark.</summary>
    private void ShowPage(int page)
    {
        currentPage = Math.Clamp(page, 0, topicPages.Count - 1);
        previousButton?.sceneObject.SetActive(currentPage > 0);
        nextButton?.sceneObject.SetActive(currentPage < topicPages.Count - 1);
        UpdateTopic(topicPages[currentPage]);
    }

    /// <summary>A camera scrolled by the finger shows the page it stands on most.</summary>
    private void FollowCamera()
    {
        if (_mainCamera == null || topicPages.Count == 0) return;
        int page = Math.Clamp((int)MathF.Round(_mainCamera.transform.position.X / pageWidth), 0, topicPages.Count - 1);
        if (page != currentPage) ShowPage(page);
    }

    /// <summary>The page's check mark shows once every sticker of its topic is placed (never for a topic without stickers).</summary>
    public void UpdateTopic(TopicConfig topic)
    {
        if (_rewardInfo == null) return;
        int n = topic.Stickers.Count;
        bool complete = _rewardInfo.GetCompleteStickerCount(topic) == Math.Max(n, 1);
        check?.SetActive(complete);
    }

    private void UpdateCounter()
    {
        int total = slotList.Count, placed = slotList.Count(s => s.available);
        if (countText != null) countText.text = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}/{1}", placed, total);
        if (progressFill != null) progressFill.DOFillAmount(total > 0 ? (float)placed / total : 0f, 0.5f).SetTarget(progressFill);
    }

    // ---- dragging ----

    private void OnDragStart(DragDropEventArgs args)
    {
        var slot = GetSlot(dragView?.stickerModel);
        if (slot == null) return;
        if (slot.pageIndex != currentPage) MoveToPage(slot.pageIndex, true);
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
        UpdateTopic(topicPages[slot.pageIndex]);
        sceneObject.Promise(AttachChain, slot);
    }

    private async Promise AttachChain(StickerSlot slot)
    {
        IsAttaching = true;
        if (attachEffect != null && dragView != null) await attachEffect.Animate(slot, dragView).SetTarget(attachEffect).ToPromise();
        UpdateSlot(slot);
        UpdateCounter();
        if (dragContainer != null) await dragContainer.Hide().ToPromise();
        if (dragView != null && dragContainer != null)
        {
            dragContainer.PlaceAtRoot(dragView.transform);
            dragView.sceneObject.SetActive(true);
        }
        AssignNextStickerForAttach();
        if (dragContainer != null) await dragContainer.Show().ToPromise();
        IsAttaching = false;
    }

    private void OnDragFinish(DragDropEventArgs args)
    {
        if (dragView == null) return;
        dragContainer?.AnimateDragToRoot(dragView);
        GetSlot(dragView.stickerModel)?.StopBlink();
    }

    private void ShowNoStickers()
    {
        if (noStickersPopup == null) return;
        noStickersPopup.AddContent("Stickers/NoStickers", true, true);
        _windowController?.Show(noStickersPopup);
    }

    // ---- taps ----

    /// <summary>A tap on a placed sticker that has a word opens its window; grey stickers do nothing.</summary>
    public void OnSlotClick(StickerSlot slot)
    {
        if (slot.clickable && slot.available && !IsAttaching) OpenSticker(slot);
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
