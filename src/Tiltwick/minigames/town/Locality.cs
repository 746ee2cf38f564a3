using Engine.Scenes;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>A part of the town: the words built in it and the roots of its rows of slots and of its buildings.</summary>
public class Locality : MonoBehaviour
{
    internal List<WordModel> wordModels = new();
    internal Transform? slotsRoot;
    internal Transform? buildingsRoot;

    internal List<SlotsBlock> Blocks() => slotsRoot == null ? new() : slotsRoot.Children.Select(c => c.GetComponent<SlotsBlock>()).OfType<SlotsBlock>().ToList();

    internal List<Building> Buildings() => buildingsRoot == null ? new() : buildingsRoot.Children.Select(c => c.GetComponent<Building>()).OfType<Building>().ToList();
}
