/*
 * Exposes a transform that may be null, so callers must handle its absence.
 */
using Engine.Scenes;

namespace Lark;

public interface ITransformContainer
{
    Transform? transformValue { get; }
}
