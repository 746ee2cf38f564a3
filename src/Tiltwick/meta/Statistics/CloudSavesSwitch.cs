using Lark.Auth;
using Lark.Core.Asyncs;
using Tiltwick.CloudSaves;

namespace Tiltwick.Statistics;

/// <summary>The profile page's cloud switch over the game's cloud saves and the parents' stored sign-in.</summary>
public sealed class CloudSavesSwitch : ICloudSavesSwitch
{
    private readonly CloudSavesProxy _proxy;
    private readonly Func<LarkAuthFacade?> _authFacade;

    public CloudSavesSwitch(CloudSavesProxy proxy, Func<LarkAuthFacade?> authFacade)
    {
        _proxy = proxy;
        _authFacade = authFacade;
    }

    public Promise<CloudSwitchOutcome> SwitchOn(Action switchedOn) => _proxy.SwitchOn(switchedOn);

    public string GetEmail() => _authFacade() is { } facade && facade.TryGetAuthInfo(out var info) ? info.Email : "";
}
