using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The picture views of a scene, one per kind of phrase.</summary>
public class ViewsContainer : MonoBehaviour
{
    internal ViewBase[] _views = Array.Empty<ViewBase>();

    /// <summary>Hides every view and shows the one of the kind (by identity), or the first view when none is of that kind.</summary>
    public ViewBase? SwitchViewByType(PhraseType? type)
    {
        foreach (var view in _views) view.SetViewActive(false);
        var chosen = Array.Find(_views, v => ReferenceEquals(v.PhraseType, type)) ?? _views.FirstOrDefault();
        chosen?.SetViewActive(true);
        return chosen;
    }
}
