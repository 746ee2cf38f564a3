using Engine;
using Engine.Scenes;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>A spot of a numbers layout: where a number stands and the colour it takes there.</summary>
public class NumberSpawnArea : MonoBehaviour
{
    internal Color material = Color.white;
}
