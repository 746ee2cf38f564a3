/*
 * Builds the caption by cloning _characterSource once per char and raising one of two events for
 * each clone. Subscribe before calling UpdateText, because letters already built are not announced
 * again.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Game.ImageErase;

/// <summary>The caption under a picture, built letter by letter; the highlighted letter is announced apart from the others.</summary>
public class ImageText : MonoBehaviour
{
    internal bool _uppercase = true;
    internal Transform? _textParent;
    internal SceneObject? _characterSource;
    internal TextRenderer[] characters = Array.Empty<TextRenderer>();

    public event Action<TextRenderer>? OnAccentCharacter;
    public event Action<TextRenderer>? OnSimpleCharacter;

    public virtual void UpdateText(string text, char accent)
    {
        if (_characterSource == null) return;
        characters = new TextRenderer[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            var copy = Instantiate(_characterSource, _textParent ?? transform);
            copy.SetActive(true);
            var character = copy.GetComponent<TextRenderer>() ?? copy.AddComponent<TextRenderer>();
            characters[i] = character;
            // Compares the char as passed in, before the case change below: "Apple" with accent
            // 'p' accents the second and third letters, while accent 'a' matches none.
            if (text[i] == accent) OnAccentCharacterInvoke(character);
            else OnSimpleCharacterInvoke(character);
            string letter = text[i].ToString();
            // Assigned after the event, so a handler sees the clone's previous text, and text it
            // writes itself is overwritten.
            character.text = _uppercase ? letter.ToUpper(CultureInfo.CurrentCulture) : letter.ToLower(CultureInfo.CurrentCulture);
        }
    }

    public void OnAccentCharacterInvoke(TextRenderer character) => OnAccentCharacter?.Invoke(character);

    public void OnSimpleCharacterInvoke(TextRenderer character) => OnSimpleCharacter?.Invoke(character);
}
