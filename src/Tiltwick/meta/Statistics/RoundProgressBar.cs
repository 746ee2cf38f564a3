/*
 * Draws the combined word progress; Initialize stores the two counts, and OnLocalizeHandler reads
 * them back to rewrite the counter line when the language changes, until OnDestroy ends the
 * subscription.
 */
using System.Globalization;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;

namespace Tiltwick.Statistics;

/// <summary>The round bar of every topic's words: the part learned as a filled circle, its percent and "learned of all".</summary>
public class RoundProgressBar : MonoBehaviour
{
    internal string progressFormat = "Statistics/WordsCounter";
    internal Text? progressText;
    internal Image? progressBar;
    internal Text? counterText;
    internal int learnedWordsCount;
    internal int allWordsCount;
    private bool _subscribed;

    public void Initialize(int allWords, int learnedWords)
    {
        allWordsCount = allWords;
        learnedWordsCount = learnedWords;
        // With 30 of 120 words the fill is 0.25 and the text "25%"; with no words at all both come
        // out as 0.
        if (progressBar != null) progressBar.fillAmount = StatisticsFormat.Fraction(learnedWords, allWords);
        if (progressText != null)
            progressText.text = StatisticsFormat.Percent(learnedWords, allWords).ToString(CultureInfo.CurrentCulture) + "%";
        OnLocalizeHandler();
        // A repeated Initialize refreshes the numbers but must not subscribe again, since
        // OnDestroy removes the handler just once.
        if (_subscribed) return;
        Localizer.LocalizeEvent += OnLocalizeHandler;
        _subscribed = true;
    }

    public void OnLocalizeHandler()
    {
        if (counterText != null) counterText.text = StatisticsFormat.Localized(progressFormat, learnedWordsCount, allWordsCount);
    }

    protected override void OnDestroy()
    {
        if (_subscribed) Localizer.LocalizeEvent -= OnLocalizeHandler;
    }
}
