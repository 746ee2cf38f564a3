/*
 * Receives from Progressor the maximum first, then values already bounded.
 */
using Engine.Scenes;

namespace Lark.UI;

public abstract class ProgressorVisualizerBase : MonoBehaviour
{
    public abstract void Initialize(float maxValue);

    public abstract void SetValue(float value);
}
