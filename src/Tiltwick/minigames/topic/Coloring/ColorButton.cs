/*
 * Shows one colour of the palette and whether it is finished. Initialize sets the colours and
 * returns the button to its unfinished, unselected state, while MarkAsAllPainted sets the check
 * mark and the flag together.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>A palette button: a disc of its colour with an outline ring and a check mark once all its parts are done.</summary>
public sealed class ColorButton : MonoBehaviour
{
    internal Button2D? button;
    internal SpriteRenderer? image;
    internal SceneObject? checkMark;
    internal SpriteRenderer? outline;
    internal float selectedSize = 1.3f;
    internal AudioPlayType audioPlaybackType = AudioPlayType.English;
    internal ColorInfo? whiteColor;
    internal Color outlineColor = Color.white;
    internal ColorInfo? colorInfo;
    /// <summary>
    /// Read by ColoringController so that a finished colour is celebrated only once.
    /// </summary>
    internal bool isAllPainted;

    public void Initialize(ColorInfo info)
    {
        colorInfo = info;
        if (image != null) image.color = info.paletteColor;
        // For the white colour the ring and check mark take outlineColor; otherwise the ring has
        // the same colour as the disc.
        bool white = whiteColor != null && info == whiteColor;
        if (outline != null) outline.color = white ? outlineColor : info.paletteColor;
        if (white && checkMark?.GetComponent<SpriteRenderer>() is { } mark) mark.color = outlineColor;
        checkMark?.SetActive(false);
        isAllPainted = false;
        transform.localScale = Vector3.One;
    }

    public void MarkAsAllPainted()
    {
        checkMark?.SetActive(true);
        isAllPainted = true;
    }
}
