using Lark.Core.Asyncs;

namespace Tiltwick.Statistics;

/// <summary>What the profile page needs of cloud saves and of the stored sign-in to switch cloud saves on.</summary>
public interface ICloudSavesSwitch
{
    /// <summary>Signs in, fetches the cloud copy and applies it when it is newer; true when the load succeeded.</summary>
    Promise<bool> LoadAndApply();

    /// <summary>The e-mail of the stored sign-in; empty when no one is signed in.</summary>
    string GetEmail();
}
