using Engine.Scenes;
using Tiltwick.MiniGames.LetterWrite.Configs;
using Tiltwick.MiniGames.LetterWrite.Image;

namespace Tiltwick.MiniGames.LetterWrite.Background;

/// <summary>A picture card: the backdrop of each skin, the spelled word and the two places the picture moves between.</summary>
public class GameView : MonoBehaviour
{
    internal LetterWriteText? _imageText;
    internal Transform? _boundary0;
    internal Transform? _boundary1;

    public LetterWriteText? ImageText => _imageText;
    public Transform? Boundary0 => _boundary0;
    public Transform? Boundary1 => _boundary1;

    public void SetImageText(LetterWriteText? text) => _imageText = text;

    /// <summary>Shows the backdrop of the skin alone; none or several of it is a content error.</summary>
    public void SetBackground(BackgroundType? type)
    {
        var all = GetComponentsInChildren<Background>(true);
        foreach (var b in all) b.sceneObject.SetActive(false);
        var matching = all.Where(b => ReferenceEquals(b.BackgroundType, type)).ToList();
        if (matching.Count != 1)
            throw new InvalidOperationException($"The card {name} has {matching.Count} backdrops of the skin {type?.name}; it needs exactly one.");
        matching[0].sceneObject.SetActive(true);
    }
}
