namespace Lark.Core.Asyncs;

/// <summary>The result of one tick of a chain.</summary>
public enum AsyncCommandResult
{
    None = 0,
    Ok = 1,
    Exception = 2,
}
