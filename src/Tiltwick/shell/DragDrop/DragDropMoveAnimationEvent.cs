/*
 * Announces the snap to listeners with the world position it will end at.
 */
using System.Numerics;

namespace Lark.DragDrop;

public delegate void DragDropMoveAnimationEvent(Vector3 worldPosition);
