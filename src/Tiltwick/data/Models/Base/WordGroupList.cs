namespace Tiltwick.Models.Base;

/// <summary>An ordered, editable list of word groups. In JSON: <c>{"list": [{"words": {"list": [...]}}, ...]}</c>.</summary>
public class WordGroupList : OrderedList<WordGroup>
{
}
