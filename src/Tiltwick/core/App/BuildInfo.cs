using System.Globalization;

namespace Lark.Core.App;

/// <summary>
/// The description of the running build: version (major, minor, internal build number), build type and store.
/// The build tools write it; the running game only reads it. Debug-only objects follow <see cref="buildType"/>.
/// </summary>
public class BuildInfo : Engine.Content.ContentAsset
{
    private readonly Dictionary<string, BuildStore> _availableStores = new()
    {
        ["GP_AAB"] = BuildStore.GooglePlay,
        ["RU_APK"] = BuildStore.RuStore,
        ["APP_GALLERY"] = BuildStore.AppGallery,
        ["APP_STORE"] = BuildStore.AppStore,
    };

    internal int major = 1;
    internal int minor;
    internal int internalBuildIndex;
    internal BuildType buildType = BuildType.Release;
    internal BuildStore BuildStore = BuildStore.Unknown;
    private string? _configurationName;

    /// <summary>Stores the name; a known configuration name also sets <see cref="BuildStore"/>.</summary>
    public string? ConfigurationName
    {
        get => _configurationName;
        set
        {
            if (value != null && _availableStores.TryGetValue(value, out BuildStore store)) BuildStore = store;
            _configurationName = value;
        }
    }

    /// <summary>"major.minor".</summary>
    public string GetVersionName() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", major, minor);

    /// <summary>"major.minor.build": the version text the player sees.</summary>
    public string GetFullVersionName() =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", major, minor, internalBuildIndex);

    public string GetBucketVersionName(BuildType type) => type == BuildType.None ? GetVersionName() : GetFullVersionName();

    /// <summary>The build tools' step: version from <paramref name="version"/>, build number as given.</summary>
    public void Init(AutoBuilder.AppVersion version, int buildIndex)
    {
        major = version.major;
        minor = version.minor;
        internalBuildIndex = buildIndex;
    }
}
