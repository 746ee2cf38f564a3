using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Platform;
using Tiltwick.Scenes;

namespace Tiltwick.Tests.Content;

/// <summary>
/// The debugging aids are chosen at run time: the debug scenes start only in a run that chose them, so a game's scene
/// must never be among them (the menu of the game a child plays would open nothing), and no code is compiled for one
/// build configuration only (every configuration builds and tests the same game).
/// </summary>
public class DebugAidsTests
{
    [Fact]
    public void No_code_is_compiled_for_one_build_configuration_only()
    {
        string root = Path.GetFullPath(Path.Combine(AppPaths.ContentPath, ".."));
        char separator = Path.DirectorySeparatorChar;
        var gated = new[] { "src", "tests" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{separator}obj{separator}", StringComparison.Ordinal) && !f.Contains($"{separator}bin{separator}", StringComparison.Ordinal))
            .Where(f => Regex.IsMatch(File.ReadAllText(f), @"^\s*#\s*(el)?if\b.*\bDEBUG\b|Conditional\(\s*""DEBUG""", RegexOptions.Multiline))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.True(gated.Count == 0, "compiled for one configuration only (ask Engine.Diagnostics.DebugAids instead): " + string.Join(", ", gated));
    }

    [Fact]
    public void No_scene_a_game_plays_is_a_debugging_aid()
    {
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
        var debugOnly = Tiltwick.Scenes.Demos.DebugScenes.Names.Where(played.Contains).ToList();
        Assert.True(debugOnly.Count == 0, "scenes of games that are debugging aids: " + string.Join(", ", debugOnly));
    }
}
