using Engine.Scenes;
using Engine.Tweening;

namespace Tiltwick.Shell.Scenes;

/// <summary>The screen shown during the loads of its <see cref="loadingType"/>, with the load's progress.</summary>
public abstract class LoadingScreen : MonoBehaviour
{
    internal LoadingType? loadingType;

    public virtual void SetProgress(float progress) { }

    public virtual void PrepareToLoad()
    {
        gameObject.SetActive(true);
        SetProgress(0f);
    }

    public virtual Tween ShowAnimation() => TweenEngine.Sequence();

    public virtual Tween HideAnimation() => TweenEngine.Sequence();

    public virtual void StartLoading() { }

    public virtual void FinishLoad() => gameObject.SetActive(false);
}
