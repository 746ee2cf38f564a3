namespace Lark.Storage.UserModel;

/// <summary>One load or save failure of a record: which operation, which file, what went wrong.</summary>
public sealed class LarkUserModelExceptionArgs
{
    internal string methodName;
    internal string fileName;
    internal Exception exception;

    public LarkUserModelExceptionArgs(string methodName, string fileName, Exception exception)
    {
        this.methodName = methodName;
        this.fileName = fileName;
        this.exception = exception;
    }

    /// <summary>The failure as text; the parts are separated by a line feed followed by a carriage return.</summary>
    public string FormatMessage() =>
        "methodName: " + methodName +
        "\n\rfileName: " + fileName +
        "\n\rexception: " + exception.Message +
        "\n\rstackTrace: " + exception.StackTrace;
}
