using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.Core.Asyncs;

namespace Tiltwick.Tutorials;

/// <summary>
/// One overlay step of a tutorial: prepared, shown, finished by the child (one of its finish buttons), hidden. The
/// finish buttons listen only while the step is shown.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "showInstantly and hideInstantly are the flags the scene builders set; ShowInstantly and HideInstantly are the step's instant show and hide")]
public abstract class TutorialLayer : MonoBehaviour
{
    internal bool showInstantly;
    /// <summary>Kept for the editor; the runner always hides a step with its animation.</summary>
    internal bool hideInstantly;
    internal List<Button> finishButtons = new();
    internal bool _isFinished;

    public abstract void PrepareLayer();

    public abstract Tween Show();

    public abstract void ShowInstantly();

    public abstract Tween Hide();

    public abstract void HideInstantly();

    /// <summary>A chain that ends once the step is finished (tested every frame).</summary>
    public virtual AsyncChain WaitFinish()
    {
        _isFinished = false;
        return Planner.Chain().AddRoutine(WaitUntilFinished());
    }

    public virtual void CallFinish() => _isFinished = true;

    /// <summary>Connects (on) or disconnects (off) <see cref="CallFinish"/> to every finish button.</summary>
    public void FinishButtonsSetActive(bool on)
    {
        foreach (var button in finishButtons)
        {
            if (button == null) continue;
            button.onClick.RemoveListener(CallFinish);
            if (on) button.onClick.AddListener(CallFinish);
        }
    }

    private IEnumerator WaitUntilFinished()
    {
        while (!_isFinished) yield return null;
    }
}
