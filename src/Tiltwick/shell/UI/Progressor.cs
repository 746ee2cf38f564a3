/*
 * Keeps the number and forwards it to an optional visualizer, which Initialize looks up. Calling
 * Initialize again restarts at 0 with a new maximum.
 */
using Engine.Scenes;

namespace Lark.UI;

/// <summary>A progress value bounded by 0 and <see cref="maxValue"/>, shown by the visualizer on the same object.</summary>
public class Progressor : MonoBehaviour
{
    private protected float maxValue = 1f;
    private protected float currentValue;
    private protected bool isInitialized;
    private protected ProgressorVisualizerBase? visualizer;

    public virtual void Initialize(float max)
    {
        InitializeVisualizer();
        maxValue = max;
        currentValue = 0;
        visualizer?.Initialize(max);
    }

    protected virtual void InitializeVisualizer()
    {
        if (isInitialized) return;
        // Set before the lookup, so the component is searched for once even when there is none.
        isInitialized = true;
        visualizer = GetComponent<ProgressorVisualizerBase>();
    }

    public virtual void SetValue(float value)
    {
        // After Initialize(10), 12 is stored as 10 and -3 as 0.
        currentValue = value < 0 ? 0 : Math.Min(value, maxValue);
        visualizer?.SetValue(currentValue);
    }

    public virtual float GetValue() => currentValue;
}
