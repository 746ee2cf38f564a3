using Engine.Content;

namespace Tiltwick.MiniGames.LetterWrite.Configs;

/// <summary>What one skin gives one builder; a builder takes the one whose type is the level's.</summary>
public abstract class BuilderArgs : ContentAsset
{
    internal BackgroundType? _backgroundType;

    public BackgroundType? BackgroundType => _backgroundType;

    /// <summary>The single element of <paramref name="args"/> of the skin; none is null, two or more are a content error.</summary>
    public static T? Choose<T>(IEnumerable<T?> args, BackgroundType? type) where T : BuilderArgs
    {
        T? found = null;
        foreach (var a in args)
        {
            if (a == null || !ReferenceEquals(a.BackgroundType, type)) continue;
            if (found != null) throw new InvalidOperationException($"Two {typeof(T).Name} assets are given for the skin {type?.name}.");
            found = a;
        }
        return found;
    }

    /// <summary>As <see cref="Choose{T}"/>, for builders whose skin must be there.</summary>
    public static T ChooseRequired<T>(IEnumerable<T?> args, BackgroundType? type) where T : BuilderArgs =>
        Choose(args, type) ?? throw new InvalidOperationException($"No {typeof(T).Name} asset is given for the skin {type?.name}.");
}
