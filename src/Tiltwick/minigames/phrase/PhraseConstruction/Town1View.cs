namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The picture view of the Town1 phrases.</summary>
public class Town1View : SinglePictureView
{
}
