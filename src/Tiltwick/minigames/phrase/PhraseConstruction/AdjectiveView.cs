namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The picture view of the Adjective phrases.</summary>
public class AdjectiveView : SinglePictureView
{
}
