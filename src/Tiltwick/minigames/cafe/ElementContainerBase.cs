using System.Numerics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Controllers;
using Tiltwick.MiniGames.Models;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>
/// A shelf of the cafe: the items the child drags onto the tray. Each item is a resting picture and, at the same
/// place, a drag element whose own picture shows only while it is dragged. Kinds differ in how they lay the items
/// out and whether the set changes with the word position of the order.
/// </summary>
public abstract class ElementContainerBase : MonoBehaviour
{
    internal int elementCount = 10;
    internal WordDragElement? dragElementTemplate;
    internal SpriteRenderer? spriteElementTemplate;
    internal List<Transform> elementPositions = new();
    internal Transform? dragElementRoot;
    internal List<WordDragElement> allDragElements = new();

    private AudioChainPlayer? _wordAudioPlayer;
    private LocalizationController? _localization;

    [Inject]
    public void Construct(AudioChainPlayer wordAudioPlayer, LocalizationController localization)
    {
        _wordAudioPlayer = wordAudioPlayer;
        _localization = localization;
    }

    public virtual void InitElements(List<WordModel> words) { }

    /// <summary>Shows the set of word position <paramref name="index"/>; the base has one set and completes at once.</summary>
    public virtual AsyncState ChangeWordIndex(int index) => Planner.Chain();

    public virtual DragElementInfo? GetElementInfo(WordModel word, int index) => null;

    public virtual List<WordDragElement>? GetDragElements(int index) => null;

    public virtual List<WordDragElement> GetAllDragElements() => allDragElements;

    public virtual AudioModel? GetAudioEffect(int index) => null;

    /// <summary>Lets the elements of word position <paramref name="index"/> take drags, or not.</summary>
    public void SetDragElementsActive(bool active, int index)
    {
        var elements = GetDragElements(index);
        if (elements == null) return;
        foreach (var element in elements)
            if (element.collider != null) element.collider.enabled = active;
    }

    /// <summary>A drag element of the word at the local <paramref name="position"/> (its home), its picture hidden.</summary>
    public WordDragElement CreateDragElement(WordModel word, Sprite? dragSprite, Vector3 position)
    {
        var template = dragElementTemplate ?? throw new InvalidOperationException($"{name}: the shelf has no drag element template.");
        var element = EngineObject.Instantiate(template, dragElementRoot, false);
        element.gameObject.SetActive(true);
        allDragElements.Add(element);
        if (_wordAudioPlayer != null) element.InitAudio(_wordAudioPlayer);
        if (_localization != null) element.InitLocalization(_localization);
        element.InitElement(word, dragSprite, position);
        SetPictureShown(element, false);
        return element;
    }

    /// <summary>A resting picture at the local <paramref name="position"/>.</summary>
    public SpriteRenderer CreateSpriteElement(Sprite? sprite, Vector3 position)
    {
        var template = spriteElementTemplate ?? throw new InvalidOperationException($"{name}: the shelf has no picture template.");
        var picture = EngineObject.Instantiate(template, dragElementRoot, false);
        picture.gameObject.SetActive(true);
        picture.transform.localPosition = position;
        picture.sprite = sprite;
        return picture;
    }

    /// <summary>Shows or hides the drag picture of an element.</summary>
    public static void SetPictureShown(WordDragElement element, bool shown)
    {
        if (element.mainSpriteRenderer != null) element.mainSpriteRenderer.enabled = shown;
    }

    /// <summary>The place's local position raised so that the picture stands on it.</summary>
    protected static Vector3 StandOn(Transform place, Sprite? sprite) =>
        sprite != null ? RectHelper.GetBottomSpritePosition(sprite, place.localPosition) : place.localPosition;
}
