/*
 * Selects which InteractiveArea event triggers ElementRaycaster2D's search; zero matches neither.
 */
namespace Tiltwick.Utils.Raycaster;

public enum RaycastType
{
    PointerDown = 1,
    PointerClick = 2,
}
