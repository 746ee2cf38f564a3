using Engine.Scenes;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// The find-picture game judged on confirmation: the child may pick any card (it grows and says its word); the
/// go-on button judges the last one, which flips to its green or red side.
/// </summary>
public sealed class FindPicture4Scene : ISceneBuilder
{
    public const string Name = "FindPicture4";
    public const string DebugGamePath = "games/FoodFindConfirm";

    public string SceneName => Name;

    public void Build(Scene scene) => FindPictureScene.Build(true);
}
