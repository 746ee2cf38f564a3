namespace Engine.Content;

/// <summary>A missing or malformed content asset; the message names the file and, where known, the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? field, string problem, Exception? inner = null)
        : base(Format(file, field, problem), inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string? Field { get; }
    public string Problem { get; }

    private static string Format(string file, string? field, string problem) =>
        string.IsNullOrEmpty(field) ? $"{file}: {problem}" : $"{file}: field '{field}': {problem}";
}
