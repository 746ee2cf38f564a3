/*
 * Changes the faces from one phrase to the next in a single chain: old faces slide out, the slots
 * move to their places, then new faces slide in. _currentFaces links the steps: ShowHumans fills
 * it, TalkFaces and MuteFaces act on it, and the next Initialize hides its faces before clearing
 * it. Starting a new change terminates the running one.
 */
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The faces beside the second animal game's picture: one face shows only the first slot, any other count every
/// slot; the faces are of the phrase's gender and talk while it plays.
/// </summary>
public class HumanFaceAnimator : MonoBehaviour
{
    internal HumanFaceSlot[] _faceSlots = Array.Empty<HumanFaceSlot>();
    internal bool _isInitialized;
    internal readonly List<ConstructionFace> _currentFaces = new();

    private AsyncChain? _chain;

    public IReadOnlyList<ConstructionFace> CurrentFaces => _currentFaces;

    public void Initialize(int faceCount, FacePair[] facePairs, Gender gender)
    {
        _chain?.Terminate();
        var chain = Planner.Chain();
        _chain = chain;
        // There are faces to send away only after an earlier run. The list is cleared after
        // HideAll, which reads it to know what to hide.
        if (_isInitialized)
        {
            chain.AddTween(static a => a.HideAll(), this).AddAction(static a => a._currentFaces.Clear(), this);
        }
        // Set as a chain step, so the flag turns true only when this chain gets that far, not when
        // Initialize returns.
        chain.AddAction(static a => a._isInitialized = true, this)
            .AddFunc(static a => a.animator.ShowSlots(a.count), (animator: this, count: faceCount))
            .AddAction(static a => a.animator.ShowHumans(a.count, a.pairs, a.gender), (animator: this, count: faceCount, pairs: facePairs, gender: gender));
    }

    public AsyncChain ShowSlots(int faceCount)
    {
        var chain = Planner.Chain().AddEmpty();
        // Exactly 1 sends the slots back to their start points; 0, 2 or more move them to their
        // end points.
        if (faceCount == 1) return chain.AddFunc(static a => a.ResetSlots(), this);
        return chain.AddTween(static a => a.MoveAllTo(true), this);
    }

    /// <summary>
    /// Prepares a face in each slot whatever the count is, since ShowSlots decides which slots are
    /// active. A slot with no face for the gender is left empty.
    /// </summary>
    public void ShowHumans(int faceCount, FacePair[] facePairs, Gender gender)
    {
        foreach (var slot in _faceSlots)
        {
            slot.ResetFaces();
            var face = slot.GetFaceBy(gender);
            if (face == null) continue;
            face.SetActiveSpriteRenderer(true);
            // The extra faces must be set before Show, which draws from them; Hide drops them
            // again, so they serve one phrase.
            face.AdditionalFacePairs = facePairs;
            // The tween is not added to the chain, so the faces slide in together and the chain
            // does not wait for them.
            face.Show();
            _currentFaces.Add(face);
        }
    }

    /// <summary>
    /// The spare slots are switched off only after the move, so they slide back in view first.
    /// </summary>
    public AsyncChain ResetSlots() => Planner.Chain()
        .AddTween(static a => a.MoveAllTo(false), this)
        .AddAction(static a => a.HideAllButFirst(), this);

    public void TalkFaces()
    {
        foreach (var face in _currentFaces) face.Talk();
    }

    public void MuteFaces()
    {
        foreach (var face in _currentFaces) face.Mute();
    }

    protected override void OnDestroy() => _chain?.Terminate();

    private Tween HideAll()
    {
        var sequence = TweenEngine.Sequence();
        // Join runs the tweens side by side; with no faces the sequence is simply empty.
        foreach (var face in _currentFaces) sequence.Join(face.Hide());
        return sequence;
    }

    private Tween MoveAllTo(bool end)
    {
        var sequence = TweenEngine.Sequence();
        foreach (var slot in _faceSlots)
        {
            // Slots switched off by an earlier single-face phrase are switched on again here
            // before they move.
            slot.gameObject.SetActive(true);
            sequence.Join(end ? slot.MoveToEndPoint() : slot.MoveToStartPoint());
        }
        return sequence;
    }

    private void HideAllButFirst()
    {
        for (int i = 1; i < _faceSlots.Length; i++) _faceSlots[i].gameObject.SetActive(false);
    }
}
