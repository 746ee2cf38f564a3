/*
 * Lets GoogleIdAuthProvider await a Google sign-in without knowing which runner answers it.
 */
using Lark.Core.Asyncs;

namespace Lark.Auth.GoogleId;

public abstract class GoogleIdAuthAsyncRunner
{
    public abstract Promise<GoogleIdAuthResult> Run();
}
