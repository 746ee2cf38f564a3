namespace Lark.Core.Patterns;

/// <summary>A singleton made from a template that takes arguments after it is created.</summary>
public interface ISingletonBinderAgs<in T>
{
    void SetArgs(T e);
}
