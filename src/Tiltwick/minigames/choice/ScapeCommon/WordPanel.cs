/*
 * Moves the word and the row of variant buttons between marker transforms, and passes a variant
 * click on to the element being restyled. Initialize places both parts at their start markers,
 * collects the buttons and ties each to its index; ShowVariants then sets the current element and
 * paints the buttons from its sprites. The movement methods return tweens, so a caller can wait
 * for the panel before its next step.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ScapeCommon;

/// <summary>The scape game's panel: the word named at the top, and the row of variant buttons that rises when an object is chosen.</summary>
public class WordPanel : MonoBehaviour
{
    internal WordUI? wordUi;
    internal Transform? variantsButtonsContainer;
    internal Transform? startPosition;
    internal Transform? finishPosition;
    internal Transform? variantsButtonsPosition;
    internal Transform? practicePanelPosition;
    internal Transform? startPositionVariantsButtons;
    internal float movingDuration = 0.5f;
    internal VariantButton[] variantsButtons = Array.Empty<VariantButton>();
    private Element? _currentElement;

    public Element? CurrentElement => _currentElement;

    public void Initialize()
    {
        if (wordUi != null && startPosition != null) wordUi.transform.position = startPosition.position;
        if (variantsButtonsContainer != null && startPositionVariantsButtons != null)
            variantsButtonsContainer.position = startPositionVariantsButtons.position;
        variantsButtons = variantsButtonsContainer == null ? Array.Empty<VariantButton>()
            : variantsButtonsContainer.GetComponentsInChildren<VariantButton>(true);
        for (int i = 0; i < variantsButtons.Length; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, so by the time of a
            // click it would equal the array length.
            int index = i;
            variantsButtons[i].button?.onClick.AddListener(() => _currentElement?.ChangeVariant(index));
        }
    }

    /// <summary>
    /// A missing transform gives an empty sequence, so callers can append or join the result
    /// without a null check.
    /// </summary>
    private Tween MoveWord(Transform? to) => wordUi != null && to != null
        ? wordUi.transform.DOMove(to.position, movingDuration) : TweenEngine.Sequence();

    private Tween MoveButtons(Transform? to) => variantsButtonsContainer != null && to != null
        ? variantsButtonsContainer.DOMove(to.position, movingDuration) : TweenEngine.Sequence();

    /// <summary>
    /// The word is swapped between two moves, while the old one is back at its start marker. With
    /// movingDuration at 0.5 the whole change takes about one second.
    /// </summary>
    public Tween ChangeWord(WordModel word) => TweenEngine.Sequence()
        .Append(HidePanel())
        .AppendCallback(() => wordUi?.InitInfo(word))
        .Append(MoveButtons(startPositionVariantsButtons))
        .Join(MoveWord(finishPosition));

    public Tween HidePanel() => TweenEngine.Sequence()
        .Append(MoveButtons(startPositionVariantsButtons))
        .Join(MoveWord(startPosition));

    public Tween ShowVariants(Element element)
    {
        // Set before the buttons rise, because their click listeners read this field to know which
        // element to change.
        _currentElement = element;
        for (int i = 0; i < variantsButtons.Length; i++)
        {
            // Buttons beyond the element's sprites are hidden. A sprite without a matching colour
            // is shown in white: 3 sprites and 1 colour leave the last two untinted.
            bool has = i < element.variantsSprites.Length;
            variantsButtons[i].gameObject.SetActive(has);
            if (has) variantsButtons[i].Initialize(element.variantsSprites[i], i < element.variantsColors.Length ? element.variantsColors[i] : Color.white);
        }
        return TweenEngine.Sequence()
            .Append(MoveButtons(variantsButtonsPosition))
            .Join(MoveWord(practicePanelPosition));
    }
}
