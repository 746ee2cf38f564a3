/*
 * Lets ViewsContainer hide every picture view and show the one whose phrase type is the same
 * object as the round's.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A picture view of one kind of phrase.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The view's editor field and its property keep the names the content uses.")]
public class ViewBase : MonoBehaviour
{
    internal PhraseType? phraseType;

    public PhraseType? PhraseType => phraseType;

    /// <summary>
    /// Does nothing here; SinglePictureView overrides it to fill its slot.
    /// </summary>
    public virtual void SetView(SpriteWordInfo? info) { }

    public void SetViewActive(bool active) => gameObject.SetActive(active);
}
