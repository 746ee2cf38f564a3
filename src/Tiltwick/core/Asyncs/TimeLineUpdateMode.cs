namespace Lark.Core.Asyncs;

/// <summary>Which list of the timeline an entry goes to: frame update, fixed step or late update.</summary>
public enum TimeLineUpdateMode
{
    Default = 0,
    Fixed = 1,
    Late = 2,
}
