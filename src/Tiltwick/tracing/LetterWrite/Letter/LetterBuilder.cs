using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Game.LearnWrite;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Letter;

/// <summary>Dresses a letter in a skin: its guide dots, its outline colour and its fill, each fill renderer with its own copy of the material.</summary>
public class LetterBuilder : MonoBehaviour
{
    /// <summary>The colour parameter the outline and fill shaders read.</summary>
    public const string ColorProperty = "_Color";

    internal bool _legacy = true;
    internal LetterBuilderArgs?[] _args = Array.Empty<LetterBuilderArgs?>();
    internal SpriteRenderer? _outline;
    internal SpriteRenderer? _pattern;
    internal Transform? _meshes;

    public void Build(BackgroundType? type)
    {
        var args = BuilderArgs.Choose(_args, type);
        if (args == null) return;
        foreach (var point in GetComponentsInChildren<SplinePathSimplePoint>())
            if (point._main != null && args.PathPoint != null) point._main.sprite = args.PathPoint;
        if (_outline != null)
        {
            _outline.color = Color.white;
            _outline.material.SetColor(ColorProperty, args.OutlineColor);
        }
        if (_legacy)
        {
            if (_pattern != null) _pattern.sharedMaterial = new Material(args.Pattern);
            return;
        }
        if (_meshes == null) return;
        foreach (var renderer in _meshes.GetComponentsInChildren<MeshRenderer>())
        {
            var own = new Material(args.Pattern);
            var texture = renderer.sharedMaterial?.mainTexture;
            if (own.mainTexture == null && texture != null) own.mainTexture = texture;
            renderer.sharedMaterial = own;
        }
    }
}
