namespace Tiltwick.App;

/// <summary>
/// A command-line tool run instead of the game: <c>Tiltwick.App NAME ARGS...</c>.
/// Every non-abstract implementation in this assembly is found by name at start-up; adding a tool is adding a file.
/// </summary>
public interface IToolCommand
{
    /// <summary>The first command-line word that selects the tool ("saves", "sdf").</summary>
    string Name { get; }

    /// <summary>One line for the usage text.</summary>
    string Usage { get; }

    /// <summary>Runs the tool with the words after its name; returns the process exit code.</summary>
    int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error);
}
