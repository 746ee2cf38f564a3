using Lark.Core.Asyncs;

namespace Lark.Auth;

/// <summary>A provider of the parents' sign-in.</summary>
public interface IAuthProvider
{
    Promise<AuthenticationResponse> Authenticate();
}
