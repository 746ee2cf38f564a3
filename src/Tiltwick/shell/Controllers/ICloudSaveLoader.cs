using Lark.Core.Asyncs;

namespace Tiltwick.Controllers;

/// <summary>What start-up needs of cloud saves: sign in, load the cloud copy and apply it unless the local one is newer.</summary>
public interface ICloudSaveLoader
{
    Promise LoadAndApply();
}
