/*
 * Carries four optional sound models as data; playing them is left to the users.
 */
using Engine.Content;

namespace Lark.SoundSystem;

/// <summary>The shared mini-game sounds.</summary>
public class AudioEffects : ContentAsset
{
    internal AudioModel? success;
    internal AudioModel? error;
    internal AudioModel? teleport;
    internal AudioModel? winGame;
}
