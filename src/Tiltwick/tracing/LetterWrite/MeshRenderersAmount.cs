using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite;

/// <summary>Fades the mesh renderers below it with an animated amount, each through its own material so the shared one stays.</summary>
public class MeshRenderersAmount : MonoBehaviour
{
    internal float _amount;
    internal string _property = "_Color";
    internal MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private Material?[] _shared = Array.Empty<Material?>();

    protected override void Awake()
    {
        _renderers = GetComponentsInChildren<MeshRenderer>();
        _shared = _renderers.Select(r => r.sharedMaterial).ToArray();
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < _renderers.Length; i++)
        {
            var colour = _shared[i]?.GetColor(_property) ?? Engine.Color.white;
            colour.a = _amount;
            _renderers[i].material.SetColor(_property, colour);
        }
    }
}
