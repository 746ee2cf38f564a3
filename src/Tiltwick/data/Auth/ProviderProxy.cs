/*
 * Pairs a resolved provider type with its instance, so AuthFacade can reuse that provider for
 * later requests of the type.
 */
namespace Lark.Auth;

/// <summary>A provider kept for its type.</summary>
public sealed class ProviderProxy
{
    public ProviderProxy(AuthProviderType providerType, IAccountAuthProvider providerInstance)
    {
        this.providerType = providerType;
        this.providerInstance = providerInstance;
    }

    internal readonly AuthProviderType providerType;
    internal readonly IAccountAuthProvider providerInstance;
}
