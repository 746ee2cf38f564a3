/*
 * Turns layer names into sort numbers: a name's position in one shared, replaceable list.
 */
namespace Engine.Rendering;

/// <summary>The sorting layers from back to front. Unknown names sort as "Default".</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Background", "Default", "Foreground", "UI", "Overlay" };

    public static IReadOnlyList<string> All => Names;

    public static void Set(IEnumerable<string> backToFront)
    {
        Names.Clear();
        Names.AddRange(backToFront);
        // IndexOf falls back to "Default", so it must exist; if missing it goes backmost: A, B
        // becomes Default, A, B.
        if (!Names.Contains("Default")) Names.Insert(0, "Default");
    }

    public static int IndexOf(string? name)
    {
        int i = name == null ? -1 : Names.IndexOf(name);
        return i >= 0 ? i : Names.IndexOf("Default");
    }
}
