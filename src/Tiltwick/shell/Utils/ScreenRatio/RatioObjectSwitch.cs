/*
 * Fixes ElementRatioSwitch to Transform, so any scene object can be switched.
 */
using Engine.Scenes;

namespace Tiltwick.Utils.ScreenRatio;

public class RatioObjectSwitch : ElementRatioSwitch<Transform>
{
}
