using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Tiltwick.Statistics;

/// <summary>
/// One day's bar of the weekly chart: its height grows from the miss marker's height to the full height as the
/// day's learned words reach the chart's scale, with "+N" above it and the day of the month below.
/// </summary>
public class DailyStatisticsChart : MonoBehaviour
{
    internal RectTransform? progressBar;
    internal Image? progressBarBack;
    internal Button? progressBarButton;
    internal Button? button;
    internal Text? counterText;
    internal RectTransform? missMarker;
    internal Text? dateText;
    internal int maxProgressBarValue = 20;
    internal ColorsPair chartColors = new();
    internal ColorsPair counterColors = new();
    internal ColorsPair dateColors = new();
    private float _fullHeight = -1;

    /// <summary>A day without play: the miss marker instead of a bar.</summary>
    public void Initialize(string dayKey)
    {
        progressBar?.sceneObject.SetActive(false);
        counterText?.sceneObject.SetActive(false);
        missMarker?.sceneObject.SetActive(true);
        if (dateText != null) dateText.text = dayKey.Length >= 2 ? dayKey[..2] : dayKey;
        SetHighlighting(false);
    }

    /// <summary>A played day: a bar on the scale of the larger of the chart's own scale and the best day.</summary>
    public void Initialize(string dayKey, int learned, int best)
    {
        maxProgressBarValue = Math.Max(maxProgressBarValue, best);
        progressBar?.sceneObject.SetActive(true);
        counterText?.sceneObject.SetActive(true);
        missMarker?.sceneObject.SetActive(false);
        if (progressBar != null)
        {
            if (_fullHeight < 0) _fullHeight = progressBar.sizeDelta.Y;
            float minimum = missMarker?.sizeDelta.Y ?? 0;
            progressBar.sizeDelta = new Vector2(progressBar.sizeDelta.X, BarHeight(learned, maxProgressBarValue, minimum, _fullHeight));
        }
        if (counterText != null) counterText.text = "+" + learned.ToString(CultureInfo.CurrentCulture);
        if (dateText != null) dateText.text = FormatDate(dayKey);
        SetHighlighting(false);
    }

    /// <summary>m + (h − m) × learned / scale, the learned count held between 0 and the scale; m without a scale.</summary>
    public static float BarHeight(int learned, int scale, float minimum, float full)
    {
        if (scale <= 0) return minimum;
        return minimum + (full - minimum) * Math.Clamp(learned, 0, scale) / scale;
    }

    /// <summary>The day of the key as the chart writes it: "05.03.2025" gives "05".</summary>
    public static string FormatDate(string dayKey) => (dayKey.Length >= 2 ? dayKey[..2] : dayKey).Replace('/', '.');

    public void SetHighlighting(bool on)
    {
        if (progressBarBack != null) progressBarBack.color = chartColors.Get(on);
        if (counterText != null) counterText.color = counterColors.Get(on);
        if (dateText != null) dateText.color = dateColors.Get(on);
    }

    /// <summary>The bar's height now.</summary>
    public float Height => progressBar?.sizeDelta.Y ?? 0;

    /// <summary>Both of the chart's buttons call <paramref name="click"/>.</summary>
    public void OnClick(Action click)
    {
        progressBarButton?.onClick.AddListener(click);
        button?.onClick.AddListener(click);
    }
}
