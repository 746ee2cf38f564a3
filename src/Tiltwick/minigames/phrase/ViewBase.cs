using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A picture view of one kind of phrase.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The field set in a scene and the property read by the games keep the names the design gives them.")]
public class ViewBase : MonoBehaviour
{
    internal PhraseType? phraseType;

    public PhraseType? PhraseType => phraseType;

    /// <summary>Shows the word's picture (none: the word has no picture); the base shows nothing.</summary>
    public virtual void SetView(SpriteWordInfo? info) { }

    public void SetViewActive(bool isActive) => sceneObject.SetActive(isActive);
}
