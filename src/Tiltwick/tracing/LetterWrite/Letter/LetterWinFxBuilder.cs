/*
 * Looks up the entry for the given background type and applies its material and that material's
 * colour to the particle system; without an entry or a particle system nothing changes.
 */
using Engine.Animation;
using Engine.Scenes;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Letter;

/// <summary>Gives a letter's win particles the skin's material.</summary>
public class LetterWinFxBuilder : MonoBehaviour
{
    internal LetterWinFxBuilderArgs?[] _args = Array.Empty<LetterWinFxBuilderArgs?>();
    internal ParticleSystem? _particleSystem;

    public void Build(BackgroundType? type)
    {
        var args = BuilderArgs.Choose(_args, type);
        if (args == null || _particleSystem == null) return;
        var renderer = _particleSystem.GetComponent<ParticleSystemRenderer>();
        var material = args.FxMaterial;
        // Assigns the very material FxMaterial returned, so a later change to that object shows
        // here too.
        if (renderer != null) renderer.sharedMaterial = material;
        _particleSystem.main.startColor = material.color;
    }
}
