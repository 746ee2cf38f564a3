using Engine.UI;

namespace Lark;

/// <summary>The finish button of the mini-games; the mini-game controller wires its click.</summary>
public class FinishGameButton : Button
{
}
