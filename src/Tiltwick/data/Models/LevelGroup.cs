using Engine;
using Tiltwick.Models.Base;

namespace Tiltwick.Models;

/// <summary>One level button of the letter and number menus: its title, colour and the levels it may start.</summary>
public class LevelGroup
{
    internal string title = "1-10";
    internal Color color = Color.white;
    internal List<LevelModelBase> levels = new();
}
