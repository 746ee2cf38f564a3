/*
 * Runs a plain game window that draws a given number of sprites and texts, to set against the
 * engine's figures. Run builds the window and blocks until it closes. Initialize makes only the
 * resources asked for and then reports ready; after that Update raises the frame number and calls
 * BeforeFrame, Draw paints and checks for the last frame, and EndDraw calls FrameShown with the
 * same number. The options object carries the size, the frame limit and these callbacks.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Engine.MonoGame;

/// <summary>
/// A window with none of the engine in it, for comparison figures: it clears each frame and, when asked, draws
/// sprites and texts straight through the framework's sprite batch (no scene, no sorting, no layout). It runs a
/// fixed number of frames with the same frame callbacks as <see cref="MonoGameHost"/>.
/// </summary>
public sealed class BareWindow : Game
{
    private readonly HostOptions _options;
    private readonly int _sprites;
    private readonly int _texts;
    private readonly string? _fontPath;
    private readonly IReadOnlyList<string> _words;
    private readonly float _textSize;
    private SpriteBatch? _batch;
    private Texture2D[] _textures = Array.Empty<Texture2D>();
    private FontSystem? _fontSystem;
    private int _frame;

    private BareWindow(HostOptions options, int sprites, int texts, string? fontPath, IReadOnlyList<string>? words, float textSize)
    {
        _textSize = textSize;
        // The list is never empty after this, which Draw needs because it takes a remainder by its
        // count.
        _words = words is { Count: > 0 } ? words : new[] { "Text" };
        _options = options;
        _sprites = sprites;
        _texts = texts;
        _fontPath = fontPath;
        // The manager registers itself with the game it is given, so no reference has to be kept.
        new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        // With a fixed step the game loop waits when it is early and may run several updates
        // before a draw when it is late. Without it, each pass of the loop runs one update and one
        // draw, as fast as it can.
        IsFixedTimeStep = false;
    }

    protected override void Initialize()
    {
        base.Initialize();
        _batch = new SpriteBatch(GraphicsDevice);
        if (_sprites > 0)
        {
            var colours = new[] { XColor.Orange, XColor.CornflowerBlue, XColor.SeaGreen, XColor.Plum };
            _textures = new Texture2D[colours.Length];
            for (int i = 0; i < colours.Length; i++)
            {
                _textures[i] = new Texture2D(GraphicsDevice, 64, 64);
                var data = new XColor[64 * 64];
                Array.Fill(data, colours[i]);
                _textures[i].SetData(data);
            }
        }
        // Without a font path no text is drawn, even when texts were asked for; Draw tells this by
        // the missing font system.
        if (_texts > 0 && _fontPath != null)
        {
            _fontSystem = new FontSystem();
            _fontSystem.AddFont(File.ReadAllBytes(_fontPath));
        }
        // Called last, when the textures and the font are loaded, so their loading falls before
        // the ready signal.
        _options.OnReady?.Invoke();
    }

    protected override void Update(GameTime gameTime)
    {
        _frame++;
        _options.BeforeFrame?.Invoke(_frame);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(XColor.Black);
        if (_sprites > 0 || _fontSystem != null)
        {
            int w = _options.Width, h = _options.Height;
            _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
            // Sprites with the same texture follow one another, which lets the batch join them: of
            // 2,000, the first 500 use texture 0, and the texture changes only three times. The
            // remainders spread the 48-pixel squares and keep them inside a window larger than
            // that.
            for (int i = 0; i < _sprites; i++)
                _batch.Draw(_textures[i * _textures.Length / _sprites], new Rectangle(i * 37 % (w - 48), i * 53 % (h - 48), 48, 48), XColor.White);
            if (_fontSystem != null)
            {
                var font = _fontSystem.GetFont(_textSize);
                // Texts cycle through the words, and the remainders hold their starting points 120
                // pixels from the right edge and 30 from the bottom, for a window larger than
                // that.
                for (int i = 0; i < _texts; i++)
                    font.DrawText(_batch, _words[i % _words.Count], new Vector2(i * 71 % (w - 120), i * 29 % (h - 30)), XColor.Black);
            }
            _batch.End();
        }
        // Checked after drawing, so the last frame is still painted and goes through EndDraw
        // before the loop stops.
        if (_frame >= _options.Frames) Exit();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The base call presents the back buffer, so it has to come before the callback that says
        // the frame was shown.
        base.EndDraw();
        _options.FrameShown?.Invoke(_frame);
    }

    protected override void UnloadContent()
    {
        // Whatever was not asked for is an empty array or null here, so a window without sprites
        // or texts unloads the same way.
        foreach (var t in _textures) t.Dispose();
        _batch?.Dispose();
        _fontSystem?.Dispose();
        base.UnloadContent();
    }

    /// <summary>
    /// Runs the window for <see cref="HostOptions.Frames"/> frames, drawing <paramref name="texts"/> texts of
    /// <paramref name="textSize"/> pixels; 2 when no window can be opened.
    /// </summary>
    public static int Run(HostOptions options, int sprites = 0, int texts = 0, string? fontPath = null, IReadOnlyList<string>? words = null, float textSize = 28)
    {
        try
        {
            using var window = new BareWindow(options, sprites, texts, fontPath, words, textSize);
            window.Run();
            return 0;
        }
        catch (Exception e) when (e is NoSuitableGraphicsDeviceException or InvalidOperationException or DllNotFoundException)
        {
            // The innermost exception is the one reported, since a failed start may arrive wrapped
            // in others. Exceptions of other types go on to the caller.
            Console.Error.WriteLine($"The window could not open: {e.GetBaseException().Message}");
            return 2;
        }
    }
}
