using Engine.Content;
using Tiltwick.Shell.Transitions;

namespace Tiltwick.Shell.Scenes;

/// <summary>How a load is covered: which transition, and whether a loading screen shows between two of them.
/// A data asset, compared by identity; it is also the key of the loader's screens.</summary>
public class LoadingType : ContentAsset
{
    internal TransitionType? _transitionType;
    internal bool _withLoadingScreen;

    public TransitionType? transitionType => _transitionType;

    public bool withLoadingScreen => _withLoadingScreen;
}
