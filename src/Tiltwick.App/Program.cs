namespace Tiltwick.App;

public static class Program
{
    public static int Main(string[] args)
    {
        int? toolResult = ToolCommands.TryRun(args, Console.Out, Console.Error);
        if (toolResult.HasValue) return toolResult.Value;
        return 0;
    }
}
