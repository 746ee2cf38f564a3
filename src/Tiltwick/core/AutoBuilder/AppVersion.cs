using System.Globalization;

namespace AutoBuilder;

/// <summary>The version the build tools stamp into a build.</summary>
public class AppVersion
{
    public int baseBuildNumber;
    public int major = 1;
    public int minor;

    public string GetVersionName() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", major, minor);
}
