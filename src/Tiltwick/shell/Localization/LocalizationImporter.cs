using Engine.Content;
using Engine.Diagnostics;
using Engine.Localization;

namespace Tiltwick.Localization;

/// <summary>
/// Editor tools over the terms table; a build never runs them. <see cref="ImportTranslations"/> reads a
/// comma-separated list of "English text, translation key, translation" lines into the second configured language;
/// <see cref="LogTopicWords"/> lists the words of one topic in both configured languages.
/// </summary>
public class LocalizationImporter : ContentAsset
{
    internal string firstLanguage = "English";
    internal string secondLanguage = "German";
    internal string topicName = "";

    /// <summary>
    /// For each line whose second field is neither empty nor a bare carriage return, the term whose text in the first
    /// language equals the first field (spaces and line feeds trimmed) gets the third field as its text in the second
    /// language. Returns the table with those texts; the given table is left as it is.
    /// </summary>
    public TermTable ImportTranslations(TermTable table, string csv)
    {
        int first = LanguageIndex(table, firstLanguage);
        int second = LanguageIndex(table, secondLanguage);
        var terms = table.Keys.ToDictionary(key => key, key => table.Languages.Select((_, i) => table.Get(key, i) ?? "").ToArray(), StringComparer.Ordinal);
        foreach (string line in csv.Split('\n'))
        {
            string[] fields = line.Split(',');
            if (fields.Length < 2 || fields[1].Length == 0 || fields[1] == "\r") continue;
            string english = fields[0].Trim(' ', '\n');
            string translation = fields.Length > 2 ? fields[2] : "";
            string? key = terms.FirstOrDefault(t => t.Value[first] == english).Key;
            if (key == null)
            {
                Log.Warning("The term with eng translation(" + english + ") hasn't found.");
                continue;
            }
            terms[key][second] = translation;
        }
        return new TermTable(table.Languages, terms);
    }

    /// <summary>Logs "English: ...; German: ..." for every term in the category "Words/" + the topic name.</summary>
    public void LogTopicWords(TermTable table)
    {
        int first = LanguageIndex(table, firstLanguage);
        int second = LanguageIndex(table, secondLanguage);
        string category = "Words/" + topicName;
        foreach (string key in table.Keys)
        {
            int slash = key.LastIndexOf('/');
            string termCategory = slash < 0 ? "" : key[..slash];
            if (!termCategory.StartsWith(category, StringComparison.Ordinal)) continue;
            Log.Info("English: " + table.Get(key, first) + "; German: " + table.Get(key, second));
        }
    }

    private static int LanguageIndex(TermTable table, string language)
    {
        int index = table.IndexOfLanguage(language);
        return index >= 0 ? index : throw new ArgumentException($"The terms table has no language '{language}'.");
    }
}
