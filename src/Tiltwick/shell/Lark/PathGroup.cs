namespace Lark;

[Serializable]
public class PathGroup
{
    public string name = "";
    public string[] paths = Array.Empty<string>();
}
