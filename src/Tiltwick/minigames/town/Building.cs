using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>
/// One building of the town, hidden until it is built. It stands centred over its slots with its bottom at their
/// height, may carry a vehicle, blinks while the shovel is over it and frees its slots when it is dug up.
/// </summary>
public class Building : MonoBehaviour
{
    internal SpriteRenderer? spriteRenderer;
    internal Collider2D? collider2d;
    internal BuildingModel? buildingModel;
    /// <summary>While this one stands, the building cannot be dug up.</summary>
    internal Building? compositeBuilding;
    internal Vector3 offset;
    internal float _duration = 1f;
    internal float _fade = 0.6f;

    internal readonly List<Slot> slots = new();
    private Vector3 _botomSpritePosition;
    private Vehicle? _buildingVehicle;
    private AsyncChain? _blink;

    public event Action<WordModel>? onRemoveBuilding;

    public void Initialize()
    {
        float half = spriteRenderer?.sprite != null ? spriteRenderer.bounds.height / 2f : 0f;
        _botomSpritePosition = new Vector3(0, half, 0);
        if (buildingModel?.car != null) _buildingVehicle = sceneObject.GetComponentInChildren<Vehicle>(true);
    }

    /// <summary>Stands the building with its bottom at <paramref name="position"/>; a train keeps its own place.</summary>
    public void Place(Vector3 position)
    {
        if (buildingModel?.buildingType != BuildingType.Train) transform.position = position + _botomSpritePosition + offset;
        gameObject.SetActive(true);
    }

    public void Remove()
    {
        StopBlink();
        gameObject.SetActive(false);
        if (collider2d != null) collider2d.enabled = false;
        foreach (var slot in slots) slot.ResetSlot();
        transform.position = Vector3.Zero;
        _buildingVehicle?.ResetPlace();
        slots.Clear();
        if (buildingModel?.word != null) onRemoveBuilding?.Invoke(buildingModel.word);
    }

    public bool IsCompositeBuildingBuilt() =>
        compositeBuilding != null && compositeBuilding.gameObject.activeSelf && compositeBuilding.enabled;

    /// <summary>Blinks until <see cref="StopBlink"/>.</summary>
    public void BlinkCycle()
    {
        StopBlink();
        _blink = Planner.Chain();
        _blink.AddFunc(static b => new AsyncStateTween(b.BlinkAnimation()), this)
            .AddAction(static b => b.BlinkCycle(), this);
    }

    public Tween BlinkAnimation()
    {
        var sequence = TweenEngine.Sequence();
        if (spriteRenderer == null) return sequence;
        sequence.Append(spriteRenderer.DOFade(_fade, _duration)).Append(spriteRenderer.DOFade(1f, _duration));
        return sequence;
    }

    public void StopBlink()
    {
        _blink?.Terminate();
        _blink = null;
        if (spriteRenderer != null) spriteRenderer.color = spriteRenderer.color.WithAlpha(1f);
    }
}
