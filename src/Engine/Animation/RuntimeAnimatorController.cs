namespace Engine.Animation;

/// <summary>
/// A state machine defined in code: parameters (float, int, bool, trigger) and layers of states. One controller can
/// drive many animators; each animator keeps its own parameter values and current states.
/// </summary>
public sealed class RuntimeAnimatorController
{
    public RuntimeAnimatorController(string name = "Controller") => this.name = name;

    public readonly string name;
    public readonly List<AnimatorControllerLayer> layers = new();
    public readonly List<(string name, AnimatorParameterType type, float defaultValue)> parameters = new();

    /// <summary>Adds a layer; the first is the base layer ("Base Layer" by default).</summary>
    public AnimatorControllerLayer AddLayer(string layerName = "Base Layer")
    {
        var layer = new AnimatorControllerLayer(layerName);
        layers.Add(layer);
        return layer;
    }

    public RuntimeAnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (parameters.Any(p => p.name == parameterName)) throw new ArgumentException($"Parameter '{parameterName}' already exists.");
        parameters.Add((parameterName, type, defaultValue));
        return this;
    }
}
