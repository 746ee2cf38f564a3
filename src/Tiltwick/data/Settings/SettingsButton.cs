using Engine.Scenes;
using Engine.UI;

namespace Tiltwick.Settings;

/// <summary>A settings toggle: its button and the indicator that marks the setting as off.</summary>
public class SettingsButton : MonoBehaviour
{
    internal Button? button;
    internal SceneObject? indicator;

    public Button RequiredButton => button ?? throw new InvalidOperationException($"{name} has no button.");

    public bool IndicatorShown => indicator is { activeSelf: true };

    public void UpdateView(bool show) => indicator?.SetActive(show);
}
