namespace Lark.Auth;

/// <summary>The arguments handed to a provider; none so far.</summary>
public sealed class AuthArgs;
