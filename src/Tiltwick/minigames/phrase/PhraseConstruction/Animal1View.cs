namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The picture view of the Animal1 phrases.</summary>
public class Animal1View : SinglePictureView
{
}
