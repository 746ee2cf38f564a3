/*
 * Ties a name to a list of paths; both start empty, not null.
 */
namespace Lark;

[Serializable]
public class PathGroup
{
    internal string name = "";
    internal string[] paths = Array.Empty<string>();
}
