using Lark.UI;

namespace Tiltwick.Shell.Scenes;

/// <summary>A loading screen whose progress is a slider's value.</summary>
public class SliderLoadScreen : LoadingScreen
{
    internal SliderBase? slider;

    public override void SetProgress(float progress)
    {
        if (slider != null) slider.value = progress;
    }
}
