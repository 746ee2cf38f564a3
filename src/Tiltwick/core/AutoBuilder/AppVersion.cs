using System.Globalization;

namespace AutoBuilder;

/// <summary>The version the build tools stamp into a build.</summary>
public class AppVersion
{
    internal int baseBuildNumber;
    internal int major = 1;
    internal int minor;

    public string GetVersionName() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", major, minor);
}
