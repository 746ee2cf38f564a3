using System.Globalization;
using Engine.Rendering;
using Lark.Game.ImageErase;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>A picture's word spelled letter by letter, the letter at an index highlighted.</summary>
public class LetterWriteText : ImageText
{
    internal LetterWriteTextAnimator? Animator;
    /// <summary>World units from one letter's centre to the next; the word is centred on its parent.</summary>
    internal float _spacing = 0.9f;

    protected override void Awake() => Animator = GetComponent<LetterWriteTextAnimator>();

    public void UpdateText(string text, int letterIndex)
    {
        if (_characterSource == null) return;
        var made = new List<TextRenderer>(characters);
        for (int i = 0; i < text.Length; i++)
        {
            var copy = Instantiate(_characterSource, _textParent ?? transform);
            copy.SetActive(true);
            var character = copy.GetComponent<TextRenderer>() ?? copy.AddComponent<TextRenderer>();
            made.Add(character);
            if (i == letterIndex) OnAccentCharacterInvoke(character);
            else OnSimpleCharacterInvoke(character);
            string letter = text[i].ToString();
            character.text = _uppercase ? letter.ToUpper(CultureInfo.InvariantCulture) : letter;
        }
        characters = made.ToArray();
        for (int i = 0; i < characters.Length; i++)
            characters[i].transform.localPosition = new System.Numerics.Vector3((i - (characters.Length - 1) / 2f) * _spacing, 0, 0);
    }
}
