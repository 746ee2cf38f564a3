using Engine.Platform;

namespace Lark.Core.App;

/// <summary>
/// The platform of this build and its conversions to the engine's player identifiers. This build reports
/// <see cref="LarkPlatform.Android"/>: the game's store and link rules are those of that target.
/// </summary>
public static class LarkPlatformExtension
{
    public static LarkPlatform GetCurrentPlatform() => LarkPlatform.Android;

    public static RuntimePlatform ToRuntimePlatform(this LarkPlatform platform) => platform switch
    {
        LarkPlatform.Android => RuntimePlatform.Android,
        LarkPlatform.iOS => RuntimePlatform.IPhonePlayer,
        LarkPlatform.WebGL => RuntimePlatform.WebGLPlayer,
        _ => RuntimePlatform.WindowsEditor,
    };

    public static LarkPlatform ToLarkPlatform(this RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.IPhonePlayer => LarkPlatform.iOS,
        RuntimePlatform.Android => LarkPlatform.Android,
        RuntimePlatform.WebGLPlayer => LarkPlatform.WebGL,
        _ => LarkPlatform.None,
    };
}
