using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>
/// An authoring aid for colour-by-word pictures: it turns the colliders drawn over a picture's parts into the tap
/// areas the parts use, each a scaled copy centred where its source was, and switches them all on or off.
/// </summary>
public sealed class CollidersScaler : MonoBehaviour
{
    internal float _scaleValue = 1f;
    internal List<Collider2D> _colliders = new();
    internal string _newColliderName = "PartCollider";

    /// <summary>
    /// Every collider below becomes a part's tap area: a copy as its child (unless it already is one), taken by the
    /// part above it, scaled to <see cref="_scaleValue"/> about the source's centre, without a picture, disabled and
    /// named <see cref="_newColliderName"/>; a source that was copied loses its collider.
    /// </summary>
    public void Scale()
    {
        _colliders = new List<Collider2D>(GetComponentsInChildren<Collider2D>(true));
        Enable();
        var made = new List<Collider2D>();
        foreach (var source in _colliders)
        {
            var centre = source.bounds.center;
            var collider = source;
            bool copied = source.sceneObject.name != _newColliderName;
            if (copied)
            {
                var copy = Instantiate(source.sceneObject, source.transform, false);
                copy.transform.localPosition = Vector3.Zero;
                copy.transform.localRotation = Quaternion.Identity;
                copy.transform.localScale = Vector3.One;
                foreach (var child in copy.GetComponentsInChildren<Collider2D>(true))
                    if (child.sceneObject != copy) DestroyImmediate(child.sceneObject);
                collider = copy.GetComponent<Collider2D>()!;
            }
            var part = collider.GetComponentInParent<PicturePart>(true);
            if (part != null) part.collider2d = collider;

            collider.transform.localScale = new Vector3(_scaleValue, _scaleValue, 1f);
            var moved = collider.bounds.center;
            collider.transform.position += new Vector3(centre.X - moved.X, centre.Y - moved.Y, 0f);
            if (collider.GetComponent<SpriteRenderer>() is { } renderer) DestroyImmediate(renderer);
            collider.enabled = false;
            collider.sceneObject.name = _newColliderName;
            if (copied) DestroyImmediate(source);
            made.Add(collider);
        }
        _colliders = made;
    }

    /// <summary>Switches on every collider below.</summary>
    public void Enable() => Switch(true);

    /// <summary>Switches off every collider below.</summary>
    public void Disable() => Switch(false);

    /// <summary>Puts every collider below back at its holder's origin at scale 1.</summary>
    public void ResetColliders()
    {
        foreach (var collider in GetComponentsInChildren<Collider2D>(true))
        {
            collider.transform.localScale = Vector3.One;
            collider.transform.localPosition = Vector3.Zero;
        }
    }

    /// <summary>Moves the hand's target of part i to the centre of collider i.</summary>
    public void UpdateTutorialTarget()
    {
        var colliders = GetComponentsInChildren<Collider2D>(true);
        var parts = GetComponentsInChildren<PicturePart>(true);
        for (int i = 0; i < parts.Length && i < colliders.Length; i++)
        {
            if (parts[i].tutorialTarget is not { } target) continue;
            var c = colliders[i].bounds.center;
            target.position = new Vector3(c.X, c.Y, target.position.Z);
        }
    }

    private void Switch(bool on)
    {
        foreach (var collider in GetComponentsInChildren<Collider2D>(true)) collider.enabled = on;
    }
}
