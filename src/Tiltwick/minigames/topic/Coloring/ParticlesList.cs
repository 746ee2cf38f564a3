using Engine.Animation;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>The effects of one burst of sparkles, taken from a pool and given back together.</summary>
public sealed class ParticlesList : MonoBehaviour
{
    internal ParticleSystem[] particles = Array.Empty<ParticleSystem>();
}
