using Engine.Content;

namespace Lark;

/// <summary>Groups of paths used by editor tools only; the app never reads it.</summary>
public class LauncherProjectConfig : ContentAsset
{
    public PathGroup[] pathGroups = Array.Empty<PathGroup>();
}
