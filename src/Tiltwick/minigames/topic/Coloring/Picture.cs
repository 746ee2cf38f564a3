using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>
/// A picture of parts for one level, with its palette in button order. A tap on the picture goes to the tappable
/// part under it; taps elsewhere change nothing.
/// </summary>
public sealed class Picture : MonoBehaviour, IPointerClickHandler
{
    internal LevelModelBase? levelModel;
    internal List<ColorInfo> colors = new();
    internal SpriteRenderer? outline;
    internal Transform? picturePartsRoot;
    internal List<PicturePart> pictureParts = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        var camera = Camera.main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(eventData.position, 0));
        PartAt(new Vector3(world.X, world.Y, 0))?.Click(eventData.position);
    }

    /// <summary>The tappable part under a world point, or none.</summary>
    public PicturePart? PartAt(Vector3 world) => pictureParts.FirstOrDefault(p => p.colliderEnabled && p.Contains(world));
}
