using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Platform;

namespace Tiltwick.Tests.Content;

/// <summary>
/// The tests run a debug build, where every scene exists; a release build drops what is compiled for debugging only.
/// A game's scene must never be among those, or the menu of a release build would open nothing.
/// </summary>
public class ReleaseScenesTests
{
    [Fact]
    public void No_scene_a_game_plays_is_compiled_for_debug_builds_only()
    {
        string root = Path.GetFullPath(Path.Combine(AppPaths.ContentPath, ".."));
        // the games something offers to the child: named by a topic, a lesson, a menu section or a config
        string data = Path.Combine(AppPaths.ContentPath, "data");
        var offered = Directory.GetFiles(data, "*.json", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(data, "games"), StringComparison.Ordinal))
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"""games/([A-Za-z0-9_]+)""").Select(m => m.Groups[1].Value))
            .ToHashSet();
        var played = offered
            .Select(name => Path.Combine(data, "games", name + ".json"))
            .Where(File.Exists)
            .Select(f => JsonDocument.Parse(File.ReadAllText(f)).RootElement)
            .Where(g => g.TryGetProperty("scene", out var s) && s.ValueKind == JsonValueKind.String)
            .Select(g => g.GetProperty("scene").GetString()!)
            .ToHashSet();
        Assert.NotEmpty(played);
        var debugOnly = new List<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(root, "src", "Tiltwick"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            string text = File.ReadAllText(file);
            if (!text.TrimStart().StartsWith("#if DEBUG", StringComparison.Ordinal)) continue;
            foreach (Match m in Regex.Matches(text, @"const string Name = ""([^""]+)"""))
                if (played.Contains(m.Groups[1].Value)) debugOnly.Add($"{m.Groups[1].Value} ({Path.GetFileName(file)})");
        }
        Assert.True(debugOnly.Count == 0, "scenes of games built for debugging only: " + string.Join(", ", debugOnly));
    }
}
