/*
 * Takes no arguments, so handlers cannot tell a failed load from a successful one.
 */
namespace Tiltwick.Shell.Scenes;

public delegate void LoadFinishedDelegate();
