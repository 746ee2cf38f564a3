using Engine.Localization;
using Engine.UI;
using Lark.UI;

namespace Tiltwick.MainMenu;

/// <summary>The window that explains a reward.</summary>
public class RewardInfoPopup : WindowBase
{
    internal Text? descriptionText;

    /// <summary>The description, translated into the interface language.</summary>
    public void SetContent(RewardPopupContent? content)
    {
        if (descriptionText == null || content == null) return;
        descriptionText.text = Localizer.GetTranslation(content.description) ?? content.description;
    }
}
