using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>
/// The base of the panels that show the current task's word: it only hands the word to its label. The spelling
/// games' animated panel and the shadow game's panel slide, show and hide themselves in their overrides.
/// </summary>
public class TaskPanel : MonoBehaviour
{
    internal WordUI? wordUi;

    public virtual void Initialize(WordModel wordModel, SpriteWordInfo? spriteWordInfo) => UpdateInfo(wordModel, spriteWordInfo);

    /// <summary>Shows the word; the base ignores the picture.</summary>
    protected virtual void UpdateInfo(WordModel wordModel, SpriteWordInfo? spriteWordInfo) => wordUi?.InitInfo(wordModel);

    public virtual void Move() { }

    public virtual void ChangeWordUi() { }

    public virtual Tween? HidePanel() => null;

    public virtual Tween? ShowPanel() => null;

    public virtual Tween? HideImage() => null;
}
