/*
 * Awake records the pattern's scale, OnDisable sets it to zero and OnEnable puts the recorded
 * value back.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>Hides a letter's pattern sprite (zero scale) while disabled and restores its scale when enabled again.</summary>
public class WriteTargetPatternTrigger : MonoBehaviour
{
    internal bool _legacy = true;
    internal SpriteRenderer? _pattern;
    internal bool _enableAfterAwake;
    internal Vector3 _initScale;

    protected override void Awake()
    {
        _enableAfterAwake = true;
        if (_pattern != null) _initScale = _pattern.transform.localScale;
    }

    protected override void OnEnable()
    {
        // The flag from Awake skips restoring until the first OnDisable clears it.
        if (_enableAfterAwake || _pattern == null) return;
        _pattern.transform.localScale = _initScale;
    }

    protected override void OnDisable()
    {
        _enableAfterAwake = false;
        // With _legacy false the scale stays as it is here, yet the next OnEnable still writes the
        // recorded one.
        if (_legacy && _pattern != null) _pattern.transform.localScale = Vector3.Zero;
    }
}
