using Engine.UI;
using Lark.UI;

namespace Tiltwick.Statistics;

/// <summary>The question before progress is reset, with the learned words and the rewards that would go.</summary>
public class ResetDataWindow : WindowBase
{
    internal Text? wordsText;
    internal Text? rewardsText;
    internal Button? confirmButton;
    internal string wordsCountKey = "Statistics/ResetWords";
}
