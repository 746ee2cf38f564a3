/*
 * Names the stores; BuildInfo stays at Unknown until a known configuration name is set.
 */
namespace Lark.Core.App;

public enum BuildStore
{
    Unknown = 0,
    GooglePlay = 1,
    AppStore = 2,
    RuStore = 3,
    AppGallery = 4,
}
