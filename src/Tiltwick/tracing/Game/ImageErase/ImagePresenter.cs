/*
 * Connects the view's rub rays to the cover mesh and turns the cover's completion into a one-time
 * result on CompletionSource. The constructor finds the collaborators and subscribes to
 * completion, but rays reach the mesh only after InitializeMeshEvent. Taps are wired separately by
 * InitializeImageClickable, and each Reset method undoes its Initialize partner.
 */
using Engine;
using Lark.Core.Asyncs;

namespace Lark.Game.ImageErase;

/// <summary>
/// Wires a scratch picture together: the cover starts opaque white, and the completion promise is set when it is
/// revealed. The cover is found also while it still waits inactive (a picture made before its scene runs).
/// </summary>
public class ImagePresenter
{
    internal readonly ImageView view;
    internal readonly ImageAnimator? animator;
    internal readonly IImageSound? sound;
    internal readonly ImageMeshPresenter? _meshPresenter;
    internal readonly ImageMeshAutoComplete? _meshAutoComplete;
    private bool _completed;

    public ImagePresenter(ImageView view)
    {
        this.view = view;
        animator = view.GetComponent<ImageAnimator>();
        sound = view.GetComponents<Engine.Scenes.Component>().OfType<IImageSound>().FirstOrDefault();
        _meshPresenter = view.GetComponentInChildren<ImageMeshView>(true)?.Presenter;
        _meshAutoComplete = view.GetComponentInChildren<ImageMeshAutoComplete>(true);
        _meshPresenter?.FillMeshByColor(new Color(1f, 1f, 1f, 1f));
        if (_meshAutoComplete != null) _meshAutoComplete.OnComplete += Completed;
    }

    public PromiseCompletionSource CompletionSource { get; } = new();

    public ImageMeshPresenter? MeshPresenter => _meshPresenter;

    private void Completed()
    {
        if (view.DragCollider != null) view.DragCollider.enabled = false;
        // Clears the view's drag flag, so OnDrag drops the remaining moves of this gesture.
        view.EndDrag();
        // One pass can arrive here repeatedly: after the fill to clear, each later vertex in the
        // loop counts as clear and raises OnComplete again.
        if (_completed) return;
        _completed = true;
        CompletionSource.SetResult();
    }

    /// <summary>
    /// Pair with ResetMeshEvent; subscribing twice would run two erase passes per drag event.
    /// </summary>
    public void InitializeMeshEvent()
    {
        if (_meshPresenter != null) view.Drag += _meshPresenter.UpdateColorsByRay;
    }

    public void ResetMeshEvent()
    {
        if (_meshPresenter != null) view.Drag -= _meshPresenter.UpdateColorsByRay;
    }

    public void InitializeImageClickable()
    {
        view.SetInteraction(true);
        view.ImageClick += OnClick;
    }

    public void ResetImageClickable()
    {
        view.SetInteraction(false);
        view.ImageClick -= OnClick;
    }

    private void OnClick() => _ = PlayImageSoundAsync();

    public async Promise PlayImageSoundAsync()
    {
        sound?.Initialize();
        view.SetInteraction(false);
        // The sound's promise is discarded, so taps return after the fixed delay, however long the
        // sound lasts.
        _ = sound?.PlayImageSound();
        await Timeline.Delay(1f);
        view.SetInteraction(true);
    }
}
