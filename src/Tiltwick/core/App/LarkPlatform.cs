/*
 * Lists the platforms; ToLarkPlatform returns None for a runtime platform it does not map.
 */
namespace Lark.Core.App;

public enum LarkPlatform
{
    None = 0,
    Android = 1,
    iOS = 2,
    WebGL = 3,
}
