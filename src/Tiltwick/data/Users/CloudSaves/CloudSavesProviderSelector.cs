using Engine.Platform;

namespace Lark.Users.CloudSaves;

public static class CloudSavesProviderSelector
{
    /// <summary>A new provider for every call: the platform's saved games, or for any other setting one that fails.</summary>
    public static ICloudSavesProvider SelectProvider(CloudSavesConfig config, CloudSavesProvider type) => type switch
    {
        CloudSavesProvider.SavedGames => new SavedGamesCloudProvider(config.SavedGames ?? GameServices.SavedGames),
        _ => new DummyCloudProvider(),
    };
}
