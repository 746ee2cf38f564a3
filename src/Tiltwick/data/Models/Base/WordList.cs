namespace Tiltwick.Models.Base;

/// <summary>An ordered, editable list of words. In JSON: <c>{"list": ["words/Food/apple", ...]}</c>.</summary>
public class WordList : OrderedList<WordModel>
{
    public WordList() { }

    public WordList(IEnumerable<WordModel> words) => list = words.ToList();
}
