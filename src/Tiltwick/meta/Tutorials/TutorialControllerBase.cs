/*
 * Lets a single step run as a one-item list, so a subclass implements only the list form.
 */
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.Tutorials;

/// <summary>Runs tutorial steps as one chain.</summary>
public abstract class TutorialControllerBase : MonoBehaviour
{
    public AsyncChain Run(TutorialLayer layer) => Run(new List<TutorialLayer> { layer });

    public abstract AsyncChain Run(IReadOnlyList<TutorialLayer> layers);
}
