using Tiltwick.Tutorials;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>A once-in-a-life flag of the puzzle scenes: that something (the drag demonstration, the restart hint) was shown.</summary>
public class Tutorial : TutorialBase
{
    protected override void OnBeginHandler() { }

    protected override void OnFinishHandler() { }
}
