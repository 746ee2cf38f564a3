namespace Engine.Injection;

/// <summary>A binding or injection failed; the message names the contract and who asked for it.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message, Exception? inner = null) : base(message, inner) { }
}
