namespace Lark.Storage.UserModel;

/// <summary>The one notification through which every record load or save failure is reported.</summary>
public static class LarkUserModelExceptionsHandler
{
    public static event Action<LarkUserModelExceptionArgs>? exception;

    public static void ReportException(LarkUserModelExceptionArgs args) => exception?.Invoke(args);
}
