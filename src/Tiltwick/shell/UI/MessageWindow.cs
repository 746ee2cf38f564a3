using Engine.Localization;

namespace Lark.UI;

/// <summary>A window of localized message lines; lines beyond the given keys keep their terms.</summary>
public class MessageWindow : WindowBase
{
    internal Localize[] _messageTexts = Array.Empty<Localize>();

    public void UpdateView(WindowContent content)
    {
        for (int i = 0; i < _messageTexts.Length; i++)
            if (i < content.messageKeys.Count) _messageTexts[i].SetTerm(content.messageKeys[i]);
    }
}
