namespace Engine.Rendering;

/// <summary>A screen-space canvas: it fills its own pass after all cameras, in increasing <see cref="SortingOrder"/>.</summary>
public interface IScreenSpaceEmitter
{
    int SortingOrder { get; }

    /// <summary>False while the canvas is inactive.</summary>
    bool IsVisible { get; }

    /// <summary>Fills the pass (its list is cleared before) and sets its clip transform.</summary>
    void Emit(RenderPass pass);
}
