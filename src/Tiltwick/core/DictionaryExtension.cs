/*
 * Adds insert-if-absent and lookup-with-fallback helpers to IDictionary. Presence is judged by the
 * key alone, so a stored null counts as found and is returned instead of a fallback. The
 * GetOrDefault overloads leave the dictionary unchanged, while GetOrAdd stores what it creates.
 */
namespace Lark.Core;

/// <summary>Dictionary helpers; a factory runs only for an absent key, and its value is stored before it is returned.</summary>
public static class DictionaryExtension
{
    public static void AddIfNot<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        if (!dictionary.ContainsKey(key)) dictionary.Add(key, value);
    }

    public static TValue? GetOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out TValue? value) ? value : default;

    public static TValue GetOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue defaultValue) =>
        dictionary.TryGetValue(key, out TValue? value) ? value : defaultValue;

    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) where TValue : new() =>
        dictionary.GetOrAdd(key, static () => new TValue());

    /// <summary>
    /// If the constructor throws, nothing is stored and the next call tries again.
    /// </summary>
    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, Func<TValue> constructor)
    {
        if (dictionary.TryGetValue(key, out TValue? value)) return value;
        value = constructor();
        // The indexer overwrites, so if the constructor itself added this key, its entry is
        // replaced here instead of causing a duplicate-key exception.
        dictionary[key] = value;
        return value;
    }

    /// <summary>
    /// Passing args separately lets the constructor be a static lambda, with no closure to
    /// allocate.
    /// </summary>
    public static TValue GetOrAdd<TKey, TValue, TArgs>(
        this IDictionary<TKey, TValue> dictionary, TKey key, Func<TArgs, TValue> constructor, TArgs args)
    {
        if (dictionary.TryGetValue(key, out TValue? value)) return value;
        value = constructor(args);
        dictionary[key] = value;
        return value;
    }
}
