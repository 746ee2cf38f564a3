using System.Numerics;
using Engine.Scenes;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>
/// A row of slots. It offers the slots a building can take, places a dropped building on the free run nearest the
/// drop, and restores a saved row. A slot already taken is never given to a second building.
/// </summary>
public class SlotsBlock : MonoBehaviour
{
    internal Slot[] _slots = Array.Empty<Slot>();

    public void Initialize() => _slots = transform.Children.Select(c => c.GetComponent<Slot>()).OfType<Slot>().ToArray();

    public IReadOnlyList<Slot> GetSlots() => _slots;

    /// <summary>Highlights and returns every slot that lies in a run of free suitable slots as long as the building.</summary>
    public List<Slot> HighlightSuitableSlots(BuildingModel model)
    {
        HideAllHighlightings();
        var offered = TownPlacement.Offered(Suitable(model), model.slotsCount).Select(i => _slots[i]).ToList();
        foreach (var slot in offered) slot.SetHighlighting(true);
        return offered;
    }

    /// <summary>The slots the building would take when dropped at <paramref name="dragBuildingPosition"/> on <paramref name="slot"/>; none when it fits nowhere there.</summary>
    public List<Slot>? GetSlotsForBuilding(BuildingModel model, Slot slot, Vector3 dragBuildingPosition)
    {
        int index = Array.IndexOf(_slots, slot);
        var run = TownPlacement.SlotsForDrop(Suitable(model), _slots.Select(s => s.transform.position.X).ToArray(), index,
            dragBuildingPosition.X, model.slotsCount);
        return run?.Select(i => _slots[i]).ToList();
    }

    /// <summary>Puts the building on the run of free slots that holds the receiving slot, nearest the drop; false when there is none.</summary>
    public bool PlaceBuilding(Vector3 dragBuildingPosition, Building building, SceneObject slotObject)
    {
        var slot = _slots.FirstOrDefault(s => s.sceneObject == slotObject);
        if (slot == null || building.buildingModel == null) return false;
        var slots = GetSlotsForBuilding(building.buildingModel, slot, dragBuildingPosition);
        if (slots == null) return false;
        Build(slots, building);
        return true;
    }

    /// <summary>Restores a saved row: one building name (or an empty one) per slot, in slot order.</summary>
    public void PlaceBuildings(IReadOnlyList<string> row, Func<string, Building?> find)
    {
        var placements = TownPlacement.Restore(row.Take(_slots.Length).ToList(), name =>
        {
            var b = find(name);
            return b is { buildingModel: not null } && !b.gameObject.activeSelf ? b.buildingModel.slotsCount : null;
        });
        foreach (var (name, start) in placements)
        {
            var building = find(name)!;
            var slots = _slots.Skip(start).Take(building.buildingModel!.slotsCount).ToList();
            if (slots.All(s => s.isEmpty)) Build(slots, building);
        }
    }

    public void HideAllHighlightings()
    {
        foreach (var slot in _slots) slot.SetHighlighting(false);
    }

    private bool[] Suitable(BuildingModel model) => _slots
        .Select(s => s.isEmpty && s.buildingType == model.buildingType && (!model.topBulding || s.transform.position.Y >= 0f))
        .ToArray();

    private static void Build(List<Slot> slots, Building building)
    {
        var centre = slots[0].transform.position;
        centre.X = slots.Average(s => s.transform.position.X);
        building.Place(centre);
        foreach (var slot in slots) slot.PlaceBuilding(building);
    }
}
