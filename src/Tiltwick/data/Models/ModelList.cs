using Engine.Content;
using Engine.Diagnostics;

namespace Tiltwick.Models;

/// <summary>
/// A named list of assets looked up by object name. The name map is built from <see cref="models"/> on the first
/// lookup; two models of one name make the list unusable, and that is reported with the list and the name.
/// </summary>
public abstract class ModelList<T> : ContentAsset where T : ContentAsset
{
    internal List<T> models = new();

    private Dictionary<string, T>? _modelDict;

    public int Count => models.Count;

    /// <summary>The model of that object name; an unknown name is logged as an error and gives null.</summary>
    public T? GetModel(string name)
    {
        if (_modelDict == null)
        {
            var map = new Dictionary<string, T>(StringComparer.Ordinal);
            foreach (var model in models)
            {
                if (!map.TryAdd(model.name, model))
                    throw new ContentException("data/" + path + ".json", nameof(models), $"two models are named '{model.name}'");
            }
            _modelDict = map;
        }
        if (_modelDict.TryGetValue(name, out var found)) return found;
        Log.Error("No model with name " + name + " in scriptable dictionary");
        return null;
    }
}
