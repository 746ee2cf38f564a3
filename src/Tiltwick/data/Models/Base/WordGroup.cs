namespace Tiltwick.Models.Base;

/// <summary>One group of a round's words.</summary>
public class WordGroup
{
    internal WordList words = new();
}
