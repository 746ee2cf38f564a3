/*
 * Looks up a game's cards by asking each model in turn whether the given object is its game or its
 * lesson; the first match wins, and null means there is no introduction.
 */
using Engine.Content;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The introduction cards of the phrase-construction games.</summary>
public class HelpPhraseConfig : ContentAsset
{
    internal HelpPhraseModel[] _helpPhrases = Array.Empty<HelpPhraseModel>();

    public HelpPhraseModel? GetPhraseByGameOrLessonModel(MiniGameModel game) => Array.Find(_helpPhrases, m => m.IsGameOrLessonEqual(game));
}
