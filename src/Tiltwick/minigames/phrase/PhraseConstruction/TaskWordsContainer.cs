namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The panel of offered word cards.</summary>
public class TaskWordsContainer : BaseWordsContainer
{
}
