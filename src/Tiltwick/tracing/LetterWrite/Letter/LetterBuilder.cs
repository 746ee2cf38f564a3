using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Game.LearnWrite;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Letter;

/// <summary>
/// Dresses a letter in a skin: its guide dots, its outline colour and its fill, each fill renderer with its own copy
/// of the material. The letter may still wait inactive, so its inactive parts are dressed too.
/// </summary>
public class LetterBuilder : MonoBehaviour
{
    internal bool _legacy = true;
    internal LetterBuilderArgs?[] _args = Array.Empty<LetterBuilderArgs?>();
    internal SpriteRenderer? _outline;
    internal SpriteRenderer? _pattern;
    internal Transform? _meshes;

    public void Build(BackgroundType? type)
    {
        var args = BuilderArgs.Choose(_args, type);
        if (args == null) return;
        foreach (var point in GetComponentsInChildren<SplinePathSimplePoint>(true))
            if (point._main != null && args.PathPoint != null) point._main.sprite = args.PathPoint;
        if (_outline != null)
        {
            // the sprite shader tints by the renderer's colour
            _outline.color = args.OutlineColor;
        }
        if (_legacy)
        {
            if (_pattern != null) _pattern.sharedMaterial = new Material(args.Pattern);
            return;
        }
        if (_meshes == null) return;
        foreach (var renderer in _meshes.GetComponentsInChildren<MeshRenderer>(true))
        {
            var own = new Material(args.Pattern);
            var texture = renderer.sharedMaterial?.mainTexture;
            if (own.mainTexture == null && texture != null) own.mainTexture = texture;
            renderer.sharedMaterial = own;
        }
    }
}
