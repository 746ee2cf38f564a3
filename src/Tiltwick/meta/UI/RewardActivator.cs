using Engine.Scenes;
using Tiltwick.Models;

namespace Tiltwick.UI;

/// <summary>Shows the scene object paired with a kind of reward, and none of the others.</summary>
public class RewardActivator : RewardObject
{
    internal List<(RewardType type, SceneObject sceneObject)> objects = new();

    public override void SetReward(RewardType type)
    {
        foreach (var pair in objects) pair.sceneObject.SetActive(false);
        var match = objects.Where(p => p.type == type).Select(p => p.sceneObject).SingleOrDefault();
        match?.SetActive(true);
    }
}
