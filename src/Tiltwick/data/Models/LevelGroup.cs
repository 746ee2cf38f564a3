using Engine;
using Tiltwick.Models.Base;

namespace Tiltwick.Models;

/// <summary>One level button of the letter and number menus: its title, colour and the levels it may start.</summary>
public class LevelGroup
{
    public string title = "1-10";
    public Color color = Color.white;
    public List<LevelModelBase> levels = new();
}
