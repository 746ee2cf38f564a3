namespace Tiltwick.Models.Info;

/// <summary>The loading types used for the level-end and statistics scenes (paths of loading-type assets).</summary>
public class LoadingTypes
{
    internal string levelEnd = "";
    internal string statistics = "";
}
