using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Utils.Streaming;

/// <summary>
/// A picture whose sprite is streamed in while the camera can see it (<see cref="StreamingTextureManager"/>) and
/// released when it leaves the view, when the picture shows its scene sprite again.
/// </summary>
public abstract class StreamingGraphic : MonoBehaviour
{
    internal string _filePath = "";
    private protected Sprite? _originSprite;

    public StreamingStatus status { get; internal set; }

    public Sprite? Sprite { get; private set; }

    /// <summary>A slot for a decoded picture; the manager does not use it.</summary>
    public SpriteCache? spriteCache { get; set; }

    /// <summary>Whether <paramref name="camera"/> can see the picture; called on every pass, so it may show a loading state.</summary>
    public abstract bool IsVisible(Camera camera);

    public abstract void SetOriginSprite();

    public virtual string GetFilePath() => _filePath;

    public virtual void SetSprite(Sprite? sprite) => Sprite = sprite;
}
