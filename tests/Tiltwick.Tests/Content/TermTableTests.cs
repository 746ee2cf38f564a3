using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Engine.Platform;

namespace Tiltwick.Tests.Content;

/// <summary>
/// The committed localization table is the generator's: tools/content/make_assets.py builds it from interface.tsv, the
/// word manifest and its own tables of language and topic names, and the pipeline writes it over at every run. A term
/// written into terms.json by hand would be gone after the next run, so each one belongs in a source.
/// </summary>
public class TermTableTests
{
    private static string Repository => Path.GetDirectoryName(AppPaths.ContentPath)!;

    /// <summary>The table make_assets.py makes from the sources now, printed without writing anything.</summary>
    private static string GeneratedTable()
    {
        var start = new ProcessStartInfo("python3")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            StandardOutputEncoding = new UTF8Encoding(false), WorkingDirectory = Repository,
        };
        start.ArgumentList.Add(Path.Combine(Repository, "tools", "content", "make_assets.py"));
        start.ArgumentList.Add("--terms");
        start.Environment["PYTHONDONTWRITEBYTECODE"] = "1";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start");
        var errors = process.StandardError.ReadToEndAsync();
        string table = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "make_assets.py --terms failed: " + errors.Result);
        return table;
    }

    private static Dictionary<string, string[]> Terms(string table)
    {
        using var document = JsonDocument.Parse(table);
        return document.RootElement.GetProperty("terms").EnumerateObject()
            .ToDictionary(p => p.Name, p => p.Value.EnumerateArray().Select(v => v.GetString()!).ToArray(), StringComparer.Ordinal);
    }

    [Fact]
    public void The_committed_term_table_is_what_its_sources_give()
    {
        string generated = GeneratedTable();
        string committed = File.ReadAllText(Path.Combine(AppPaths.ContentPath, "localization", "terms.json"), Encoding.UTF8);
        var expected = Terms(generated);
        var actual = Terms(committed);

        var faults = actual.Keys.Where(k => !expected.ContainsKey(k))
            .Select(k => $"{k}: in terms.json only (put it in tools/content/interface.tsv)")
            .Concat(expected.Keys.Where(k => !actual.ContainsKey(k)).Select(k => $"{k}: not in terms.json (run the pipeline)"))
            .Concat(expected.Keys.Where(k => actual.TryGetValue(k, out var texts) && !texts.SequenceEqual(expected[k]))
                .Select(k => $"{k}: terms.json has [{string.Join(" | ", actual[k])}], its source [{string.Join(" | ", expected[k])}]"))
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // the same terms in the same order and form: a run of the pipeline leaves the file as it is
        Assert.Equal(generated, committed);
    }
}
