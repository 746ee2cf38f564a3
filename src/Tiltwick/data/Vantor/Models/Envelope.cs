namespace Lark.Vantor.Models;

/// <summary>The SOAP envelope of a request.</summary>
public sealed class Envelope
{
    internal Body body = new();
}
