/*
 * Tells playing from paused; a default-initialised value reads as Paused.
 */
namespace Engine.Animation;

public enum DirectorState
{
    Paused = 0,
    Playing = 1,
}
