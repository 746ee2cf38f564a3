using Engine.Scenes;

namespace Lark.Pools;

/// <summary>The returned copies of one template, waiting to be handed out again (first in, first out).</summary>
public class SubPool
{
    internal readonly Queue<Component> queue = new();
}
