/*
 * Checks what a BuildInfo reports before any setup, how Init turns a version and a build number
 * into its version strings, and how assigning ConfigurationName affects its store.
 */
using Lark.Core.App;

namespace Tiltwick.Tests.Core;

public class BuildInfoTests
{
    [Fact]
    public void A_fresh_build_info_is_a_release_of_version_one()
    {
        var info = new BuildInfo();
        Assert.Equal("1.0", info.GetVersionName());
        Assert.Equal("1.0.0", info.GetFullVersionName());
        Assert.Equal(BuildType.Release, info.buildType);
        Assert.Equal(BuildStore.Unknown, info.BuildStore);
    }

    [Fact]
    public void Versions_follow_the_build_tools()
    {
        var info = new BuildInfo();
        info.Init(new AutoBuilder.AppVersion { major = 1, minor = 4 }, 213);
        Assert.Equal("1.4.213", info.GetFullVersionName());
        // BuildType.None yields major and minor only; Release and Debug append the number given to
        // Init, so 1.4 and 213 become 1.4.213.
        Assert.Equal("1.4", info.GetBucketVersionName(BuildType.None));
        Assert.Equal("1.4.213", info.GetBucketVersionName(BuildType.Release));
        Assert.Equal("1.4.213", info.GetBucketVersionName(BuildType.Debug));
    }

    [Fact]
    public void Only_a_known_configuration_name_sets_the_store()
    {
        var info = new BuildInfo { ConfigurationName = "RU_APK" };
        Assert.Equal(BuildStore.RuStore, info.BuildStore);
        // This name is stored but leaves the RuStore value set by RU_APK, so the store can depend
        // on an earlier assignment.
        info.ConfigurationName = Configurations.Apk;
        Assert.Equal(BuildStore.RuStore, info.BuildStore);
        Assert.Equal("Apk", info.ConfigurationName);
    }
}
