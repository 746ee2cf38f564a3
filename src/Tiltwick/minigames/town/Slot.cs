using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>A place on the street for one slot's width of a building of one kind; offered slots glow and take a drop.</summary>
public class Slot : MonoBehaviour
{
    internal SpriteRenderer? highlighting;
    internal Collider2D? collider2d;
    internal bool isEmpty = true;
    internal BuildingType buildingType;
    internal string buildingName = "";

    public void PlaceBuilding(Building building)
    {
        buildingName = building.name;
        building.slots.Add(this);
        SetHighlighting(false);
        isEmpty = false;
    }

    /// <summary>Offers a free slot (its glow and its drop target) or withdraws it; a taken slot is left as it is.</summary>
    public void SetHighlighting(bool isActive)
    {
        if (!isEmpty) return;
        if (collider2d != null) collider2d.enabled = isActive;
        highlighting?.gameObject.SetActive(isActive);
    }

    public void ResetSlot()
    {
        isEmpty = true;
        buildingName = "";
    }
}
