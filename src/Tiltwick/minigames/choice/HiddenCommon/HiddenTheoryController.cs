using System.Numerics;
using Engine.Tweening;
using Tiltwick.MiniGames.Words;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>
/// The theory hidden-object game: every word of the level is a card in the panel below and may be found in any
/// order; once all are found the level ends, in a shop after the till.
/// </summary>
public class HiddenTheoryController : HiddenController
{
    internal WordImagePanel? wordImagePanel;
    internal TillExtension? extension;
    internal float panelMovingDuration = 0.8f;
    internal float panelShownY;

    protected override void OnInitGame() =>
        wordImagePanel?.InitElements(elementsToFind.Where(e => e.info != null).Select(e => e.info!).ToList());

    protected override void StartGame()
    {
        base.StartGame();
        wordImagePanel?.transform.DOLocalMoveY(panelShownY, panelMovingDuration);
    }

    protected override bool IsCorrectElement(SpriteWordView element) => elementsToFind.Contains(element);

    protected override void OnElementFind(SpriteWordView element) =>
        healthSystem?.SetProgress(sortedWords.Count - elementsToFind.Count);

    protected override void CheckFinish()
    {
        if (isFindAll)
        {
            if (extension == null)
            {
                FinishGame();
                return;
            }
            if (!extension.isInitialized)
            {
                extension.Initialize(currentGame!, sortedWords, hiddenElements);
                extension.onFinish += FinishGame;
            }
        }
        StartHelpTimer();
    }

    protected override void OnMistake(Vector3 clickPosition, SpriteWordView element) =>
        ShowMistakeMarker(new Vector2(clickPosition.X, clickPosition.Y));
}
