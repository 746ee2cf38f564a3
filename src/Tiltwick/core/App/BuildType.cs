/*
 * Names the kinds of build; for None, BuildInfo.GetBucketVersionName leaves out the build number.
 */
namespace Lark.Core.App;

public enum BuildType
{
    None = 0,
    Release = 1,
    Debug = 2,
}
