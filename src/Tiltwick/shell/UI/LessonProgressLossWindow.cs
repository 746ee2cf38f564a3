using Engine.UI;
using Lark.Core;

namespace Lark.UI;

/// <summary>Asks before a lesson is left; the lesson-leaving button rewires <see cref="continueButton"/> each time it shows it.</summary>
public class LessonProgressLossWindow : WindowBase
{
    public SceneField menuScene = new();
    public Button? continueButton;
}
