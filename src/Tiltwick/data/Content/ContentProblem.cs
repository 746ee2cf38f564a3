namespace Tiltwick.Content;

/// <summary>One fault of the content: the asset (its file under the content folder), the field, and what is wrong.</summary>
public sealed record ContentProblem(string Asset, string? Field, string Message)
{
    public override string ToString() =>
        string.IsNullOrEmpty(Field) ? $"{Asset}: {Message}" : $"{Asset}: field '{Field}': {Message}";
}
