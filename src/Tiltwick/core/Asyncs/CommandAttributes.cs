namespace Lark.Core.Asyncs;

[Flags]
public enum CommandAttributes
{
    None = 0,

    /// <summary>The action also runs when its chain is terminated before the action's step started.</summary>
    InvokeOnTerminate = 1,
}
