using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// Finds the objects under a pointer for the event system. Every enabled raycaster of the run takes part.
/// Results of different raycasters are ordered by <see cref="sortOrderPriority"/>, then
/// <see cref="renderOrderPriority"/> (higher first): canvas raycasters rank above the world's 2D physics raycaster.
/// </summary>
public abstract class BaseRaycaster : MonoBehaviour
{
    /// <summary>Appends the hits under the pointer, best first within this raycaster.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    /// <summary>The camera whose view this raycaster tests (null for overlay canvases).</summary>
    public virtual Camera? eventCamera => null;

    public virtual int sortOrderPriority => int.MinValue;

    public virtual int renderOrderPriority => int.MinValue;

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable() => Registry.Remove(this);

    /// <summary>The enabled raycasters of the current run, in the order they were enabled.</summary>
    public static IReadOnlyList<BaseRaycaster> All => Registry;

    private static List<BaseRaycaster> Registry =>
        EngineRuntime.Current?.GetService(() => new RaycasterList()) ?? Empty;

    private static readonly RaycasterList Empty = new();

    private sealed class RaycasterList : List<BaseRaycaster>
    {
    }
}
