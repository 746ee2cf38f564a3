using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Tiltwick.MiniGames.ColoringNew;

public enum PaintTool { Pencil = 0, Brush = 1, Fill = 2, Pattern = 3, Stamp = 4, Spray = 5, Eraser = 6 }

/// <summary>The settings of one painting tool: stamp size and spacing, colour and the effects at touch-down and release.</summary>
public sealed class ToolOptions
{
    internal PaintTool _type;
    /// <summary>The size of one stamp in the picture's units.</summary>
    internal Vector2 _size;
    internal Vector2 _scale = Vector2.One;
    internal bool _tile;
    /// <summary>Stamps follow the finger; otherwise they sit at the picture's centre.</summary>
    internal bool _move = true;
    /// <summary>One stamp a stroke, no trail.</summary>
    internal bool _once;
    internal bool _useDefaultColor;
    internal bool _usePattern;
    /// <summary>At most this many stamps a frame.</summary>
    internal int _repeatCount = 1;
    /// <summary>The spacing of stamps along the finger's path.</summary>
    internal float _repeatDist = 0.05f;
    internal float _alpha = 1f;
    internal Sprite? _brushSprite;
    internal Sprite? _patternSprite;
    internal Vector2 _patternScale = Vector2.One;
    internal Sprite? _stampSprite;
    internal Color _defaultColor = Color.white;
    internal Color _color = Color.white;
    internal int _colorIndex;
    internal int _patternIndex;
    internal int _stampIndex;
    internal Engine.Animation.ParticleSystem? _particleSystemDown;
    internal Engine.Animation.ParticleSystem? _particleSystemUp;
    internal bool _colorParticles;

    /// <summary>The colour of the chosen button.</summary>
    public int ColorIndex
    {
        get => _colorIndex;
        set => _colorIndex = value;
    }
}
