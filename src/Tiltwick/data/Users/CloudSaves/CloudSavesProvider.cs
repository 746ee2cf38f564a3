namespace Lark.Users.CloudSaves;

public enum CloudSavesProvider
{
    None = 0,
    /// <summary>The platform's saved games.</summary>
    SavedGames = 1,
    Firestore = 2,
}
