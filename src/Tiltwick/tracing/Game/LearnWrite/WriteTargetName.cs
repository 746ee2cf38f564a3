using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>The name of a letter template.</summary>
public class WriteTargetName : MonoBehaviour
{
    internal string _name = "";

    public string Name => _name;
}
