using Engine.Content;

namespace Lark;

/// <summary>Groups of paths used by editor tools only; the app never reads it.</summary>
public class LauncherProjectConfig : ContentAsset
{
    internal PathGroup[] pathGroups = Array.Empty<PathGroup>();
}
