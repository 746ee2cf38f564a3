/*
 * Holds three alternative faces, of which the animator shows one: it calls ResetFaces, picks a
 * face with GetFaceBy and turns that one's renderer on. The slot itself moves separately from the
 * face, which has its own slide.
 */
using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>One place for a face beside the picture: a male, a female and a neutral face, sliding between two points.</summary>
public class HumanFaceSlot : MonoBehaviour
{
    internal ConstructionFace? _humanMaleFace;
    internal ConstructionFace? _humanFemaleFace;
    internal ConstructionFace? _humanNoneFace;
    internal Transform? _startPoint;
    internal Transform? _endPoint;
    internal float _moveToEndDuration = 0.5f;
    internal float _moveToStarDuration = 0.5f;

    /// <summary>
    /// Switches off only the renderers; the face objects stay active and keep their position and
    /// scale.
    /// </summary>
    public void ResetFaces()
    {
        _humanMaleFace?.SetActiveSpriteRenderer(false);
        _humanFemaleFace?.SetActiveSpriteRenderer(false);
        _humanNoneFace?.SetActiveSpriteRenderer(false);
    }

    /// <summary>
    /// Gender.None and any value outside the enum fall to the neutral face. The result is null if
    /// that face is not set, which the caller must check.
    /// </summary>
    public ConstructionFace? GetFaceBy(Gender gender) => gender switch
    {
        Gender.Male => _humanMaleFace,
        Gender.Female => _humanFemaleFace,
        _ => _humanNoneFace,
    };

    /// <summary>
    /// Without an end point an empty sequence is returned instead of null, so the caller can join
    /// it and the slot stays put.
    /// </summary>
    public Tween MoveToEndPoint() => _endPoint != null ? transform.DOMove(_endPoint.position, _moveToEndDuration) : TweenEngine.Sequence();

    public Tween MoveToStartPoint() => _startPoint != null ? transform.DOMove(_startPoint.position, _moveToStarDuration) : TweenEngine.Sequence();
}
