using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Lark.UI;

/// <summary>Gives a group of texts one font size: the smallest that auto-sizing chooses for any of them. Empty entries are skipped.</summary>
public class TextResizer : MonoBehaviour
{
    internal bool resizeOnStart;
    internal Text[] texts = Array.Empty<Text>();
    internal float _interval = 0.3f;

    protected override void Start()
    {
        if (resizeOnStart) Resize();
    }

    public void Resize()
    {
        if (texts.Length == 0) return;
        foreach (var t in texts)
            if (t != null && Exists(t)) t.resizeTextForBestFit = true;
        TweenEngine.Sequence().SetTarget(this).AppendInterval(_interval).AppendCallback(ChooseMinFonstSize);
    }

    private void ChooseMinFonstSize()
    {
        var live = texts.Where(t => t != null && Exists(t)).ToArray();
        if (live.Length == 0) return;
        int size = live.Min(t => t.fontSizeUsedForBestFit);
        foreach (var t in live)
        {
            t.resizeTextForBestFit = false;
            t.fontSize = size;
        }
    }
}
