using Lark.Core.Asyncs;
using Tiltwick.CloudSaves;

namespace Tiltwick.Statistics;

/// <summary>What the profile page needs of cloud saves and of the stored sign-in to switch cloud saves on.</summary>
public interface ICloudSavesSwitch
{
    /// <summary>
    /// Signs in, fetches the cloud copy and applies it when it is newer; once loaded, calls
    /// <paramref name="switchedOn"/> and uploads this device's files when they hold more (<see cref="CloudSavesProxy.SwitchOn"/>).
    /// </summary>
    Promise<CloudSwitchOutcome> SwitchOn(Action switchedOn);

    /// <summary>The e-mail of the stored sign-in; empty when no one is signed in.</summary>
    string GetEmail();
}
