namespace Engine.Platform;

/// <summary>
/// A file that is there but cannot be one of its kind: not a regular file (a pipe, a device, a socket, a folder), or
/// larger than any file of its kind (<see cref="RegularFile.ReadAllBytes"/>). A kind of <see cref="IOException"/>,
/// so that what handles a file that cannot be read handles this one too.
/// </summary>
public sealed class DamagedFileException(string message) : IOException(message);
