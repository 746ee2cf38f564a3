/*
 * Holds a two-part version and formats it independently of culture; the defaults give "1.0".
 */
using System.Globalization;

namespace Lark.Core.App;

public class AppVersionConfig : Engine.Content.ContentAsset
{
    internal int major = 1;
    internal int minor;

    public string GetVersionName() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", major, minor);
}
