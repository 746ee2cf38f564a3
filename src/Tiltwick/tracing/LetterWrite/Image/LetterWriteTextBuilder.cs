/*
 * Sorts letters into two lists as the ImageText raises its events, and Build later colours what
 * the lists hold. Initialize must run before the letters are made, because earlier ones are not
 * collected. Build must run after they are made, because a letter added later stays uncoloured
 * until the next Build.
 */
using Engine.Rendering;
using Engine.Scenes;
using Lark.Game.ImageErase;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>Collects the letters of a picture's spelled word as they are made and colours them in the skin's colours.</summary>
public class LetterWriteTextBuilder : MonoBehaviour
{
    /// <summary>The sorting layer above the game pieces.</summary>
    public const string OverLayer = "Foreground";

    internal LetterWriteTextBuilderArgs?[] _args = Array.Empty<LetterWriteTextBuilderArgs?>();
    internal Material? _accentMaterial;
    internal ImageText? _imageText;
    internal readonly List<TextRenderer> _accentCharacter = new();
    internal readonly List<TextRenderer> _simpleCharacters = new();

    public void Initialize()
    {
        _imageText = GetComponent<ImageText>();
        if (_imageText == null) return;
        // Each call adds the handlers again, so a second Initialize without ResetBuilder in
        // between would list every new letter twice.
        _imageText.OnAccentCharacter += AddToAccents;
        _imageText.OnSimpleCharacter += AddToSimples;
    }

    public void ResetBuilder()
    {
        // Null here means Initialize never found an ImageText, so there is nothing to unsubscribe.
        // The lists themselves are left as they are.
        if (_imageText == null) return;
        _imageText.OnAccentCharacter -= AddToAccents;
        _imageText.OnSimpleCharacter -= AddToSimples;
    }

    public void Build(BackgroundType? type)
    {
        var args = BuilderArgs.ChooseRequired(_args, type);
        foreach (var c in _accentCharacter)
        {
            c.color = args.AccentColor;
            c.sortingLayerName = OverLayer;
        }
        foreach (var c in _simpleCharacters)
        {
            c.color = args.SimpleColor;
            c.sortingLayerName = OverLayer;
        }
    }

    private void AddToAccents(TextRenderer character) => _accentCharacter.Add(character);

    private void AddToSimples(TextRenderer character) => _simpleCharacters.Add(character);
}
