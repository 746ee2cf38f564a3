using System.Globalization;

namespace Lark.Core.App;

public class AppVersionConfig : Engine.Content.ContentAsset
{
    public int major = 1;
    public int minor;

    public string GetVersionName() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", major, minor);
}
