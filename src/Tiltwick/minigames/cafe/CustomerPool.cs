using Lark.Pools;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The customers of a scene, served in turn (shuffled once per run); the first <c>Next</c> gives the second one.</summary>
[Serializable]
public class CustomerPool : ElementPoolBase<Customer>
{
}
