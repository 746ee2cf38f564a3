using Tiltwick.MiniGames.FindPictureCommon;

namespace Tiltwick.MiniGames.FindCommon;

/// <summary>The find game: the confirm-to-judge find-picture game under its own name.</summary>
public class FindGameController : FindPicture4GameController
{
}
