using System.Numerics;
using Engine.Audio;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Collections;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// A person who says the phrases: slides in with one of its faces, grows and opens its mouth while talking, and
/// slides out. Given the recording it says, the mouth opens and shuts with the recording's loudness.
/// </summary>
public class HumanFace : MonoBehaviour
{
    /// <summary>The loudness (0..1 of the recording's loudest moment) above which the mouth is open.</summary>
    public const float MouthOpenLevel = 0.3f;

    internal SpriteRenderer? spriteRenderer;
    internal List<FacePair> _faces = new();
    internal Vector2 _scaleForBigFace = new(1.1f, 1.1f);
    internal float _scaleForMove = 0.8f;
    internal float _durationDecrease = 0.3f;
    internal float _durationMove = 0.5f;
    internal Transform? _showPoint;
    internal Transform? _hidePoint;

    private SpeechEnvelope? _envelope;
    private float _talkTime;

    public FacePair? currentFace { get; private set; }

    /// <summary>Faces for the next <see cref="Show"/> only.</summary>
    public FacePair[]? AdditionalFacePairs { get; set; }

    /// <summary>True while the face talks (between <see cref="Talk()"/> and <see cref="Mute"/>).</summary>
    public bool IsTalking { get; private set; }

    /// <summary>True while the talking face's mouth is open.</summary>
    public bool IsMouthOpen => spriteRenderer != null && currentFace != null && IsTalking && ReferenceEquals(spriteRenderer.sprite, currentFace.talkSprite);

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    /// <summary>Picks a face (from the one-time faces when set) and slides in, then settles at scale 1.</summary>
    public Tween Show()
    {
        var pool = AdditionalFacePairs is { Length: > 0 } extra ? extra.ToList() : _faces;
        currentFace = pool.GetRandom();
        if (spriteRenderer != null && currentFace != null) spriteRenderer.sprite = currentFace.defaultSprite;
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (_showPoint != null) sequence.Append(transform.DOMove(_showPoint.position, _durationMove));
        sequence.Append(transform.DOScale(1f, _durationDecrease));
        return sequence;
    }

    /// <summary>Shrinks and slides out; the one-time faces are forgotten.</summary>
    public Tween Hide()
    {
        AdditionalFacePairs = null;
        var sequence = TweenEngine.Sequence().SetTarget(this);
        sequence.Append(transform.DOScale(_scaleForMove, _durationDecrease));
        if (_hidePoint != null) sequence.Append(transform.DOMove(_hidePoint.position, _durationMove));
        return sequence;
    }

    /// <summary>The talking face, grown.</summary>
    public void Talk()
    {
        _envelope = null;
        IsTalking = true;
        if (spriteRenderer != null && currentFace != null) spriteRenderer.sprite = currentFace.talkSprite;
        transform.localScale = new Vector3(_scaleForBigFace.X, _scaleForBigFace.Y, 0f);
    }

    /// <summary>Talks the recording: from now on the mouth follows its loudness until <see cref="Mute"/>.</summary>
    public void Talk(AudioClip? clip)
    {
        Talk();
        if (clip == null) return;
        _envelope = SpeechEnvelope.Of(clip);
        _talkTime = 0f;
        UpdateMouth();
    }

    /// <summary>The silent face at scale 1.</summary>
    public void Mute()
    {
        _envelope = null;
        IsTalking = false;
        if (spriteRenderer != null && currentFace != null) spriteRenderer.sprite = currentFace.defaultSprite;
        transform.localScale = Vector3.One;
    }

    public void SetActiveSpriteRenderer(bool isActive)
    {
        if (spriteRenderer != null) spriteRenderer.enabled = isActive;
    }

    protected override void Update()
    {
        if (_envelope == null) return;
        _talkTime += Time.deltaTime;
        UpdateMouth();
    }

    private void UpdateMouth()
    {
        if (_envelope == null || spriteRenderer == null || currentFace == null) return;
        bool open = _envelope.LevelAt(_talkTime) > MouthOpenLevel;
        spriteRenderer.sprite = open ? currentFace.talkSprite : currentFace.defaultSprite;
    }
}
