using Lark.UI;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The window that explains a phrase-construction game's rule; its content is placed by the scene.</summary>
public class RuleHelpWindow : WindowBase
{
}
