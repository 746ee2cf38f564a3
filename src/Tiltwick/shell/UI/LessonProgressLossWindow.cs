using Engine.UI;
using Lark.Core;

namespace Lark.UI;

/// <summary>Asks before a lesson is left; the lesson-leaving button rewires <see cref="continueButton"/> each time it shows it.</summary>
public class LessonProgressLossWindow : WindowBase
{
    internal SceneField menuScene = new();
    internal Button? continueButton;
}
