/*
 * Builds a promo button together with the window it belongs to. Button reads the address from the
 * shared InternetConfig, has Window lay out the popup on its own canvas, then places the button
 * under a different parent and links the two. The window comes first because the button's
 * visibility is taken from it.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Scenes;
using Lark.SoundSystem;
using Tiltwick.Configs;
using Tiltwick.Mechanics.CrossPromo;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Scenes.Parents;

/// <summary>The other-game button and its window, as a menu places them; without an address to open, the button is hidden.</summary>
public static class CrossPromoKit
{
    public const string TitleTerm = "CrossPromo/Title";
    public const string TextTerm = "CrossPromo/Text";
    public const string DownloadTerm = "CrossPromo/Download";

    public static CrossPromoButton Button(Transform parent, Transform windowCanvas, Vector2 position, AudioModel click)
    {
        var config = ContentDatabase.Shared.Load<InternetConfig>("config/InternetConfig");
        // The address has to reach the window here, before HasUrl is read below to decide whether
        // the button shows.
        var window = Window(windowCanvas, config.CrossPromoUrl);
        var button = MainMenuScene.IconButton(parent, "CrossPromoButton", MenuPictures.Home, new Color(0.55f, 0.85f, 0.45f), new Vector2(120, 120), click);
        MainMenuScene.Corner((RectTransform)button.transform, new Vector2(0, 1), position);
        var promo = button.sceneObject.AddComponent<CrossPromoButton>();
        promo._crossPromoWindow = window;
        // Decided once, at build time: an address set on the window later does not bring the
        // button back by itself.
        button.sceneObject.SetActive(window.HasUrl);
        return promo;
    }

    public static CrossPromoWindow Window(Transform canvas, string url)
    {
        var size = new Vector2(1100, 620);
        var window = WindowKit.Window<CrossPromoWindow>(canvas, "CrossPromoWindow", size, TitleTerm);
        window._url = url;
        WindowKit.Label(window.transform, "Text", TextTerm, new Vector2(960, 200), new Vector2(0, 40), 46);
        window.closeButton = ParentsKit.CloseButton(window.transform, size, WindowKit.Neutral);
        window._downloadButton = WindowKit.TextButton(window.transform, "Download", DownloadTerm, new Vector2(420, 130), new Vector2(0, -190), WindowKit.Yes);
        return window;
    }
}
