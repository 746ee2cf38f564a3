namespace Lark.Vantor.Models;

/// <summary>The SOAP body of an "addComments" request.</summary>
public sealed class Body
{
    internal AddCommentsRequest addComments = new();
}
