namespace Tiltwick.MiniGames.TownCreate;

/// <summary>The kinds of slot a building needs; a slot takes buildings of its own kind only.</summary>
public enum BuildingType
{
    Standart = 0,
    TrafficLights = 1,
    GroundVehicles = 2,
    AirVehicles = 3,
    Bridge = 4,
    WaterVehicles = 5,
    Train = 6,
}
