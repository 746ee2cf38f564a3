using System.Reflection;

namespace Tiltwick.App;

/// <summary>Finds the <see cref="IToolCommand"/> implementations of this assembly.</summary>
public static class ToolCommands
{
    public static IReadOnlyDictionary<string, IToolCommand> All { get; } = Discover();

    private static Dictionary<string, IToolCommand> Discover()
    {
        var tools = new Dictionary<string, IToolCommand>(StringComparer.Ordinal);
        foreach (var type in Assembly.GetExecutingAssembly().GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IToolCommand).IsAssignableFrom(type)) continue;
            var tool = (IToolCommand)Activator.CreateInstance(type)!;
            tools.Add(tool.Name, tool);
        }
        return tools;
    }

    /// <summary>Runs the tool named by the first argument; null when the first argument names no tool.</summary>
    public static int? TryRun(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || !All.TryGetValue(args[0], out var tool)) return null;
        return tool.Run(args.Skip(1).ToArray(), output, error);
    }
}
