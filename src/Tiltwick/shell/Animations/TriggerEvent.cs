/*
 * Signature of TriggerListener's events; handlers receive an args object reused between calls.
 */
namespace Lark.Animations;

public delegate void TriggerEvent(TriggerListener sender, TriggerEventArgs args);
