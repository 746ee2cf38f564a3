/*
 * Lets the child explore the tree without right or wrong answers. InitializeGame shows the title
 * cards and routes member taps into the input awaiter; GameScenario first presents the child's own
 * portrait, then loops, awaiting a tap and presenting the tapped member. While the tutorial flag
 * is set, a pointer directs the child to a random member before the tap is awaited, and the tap
 * ends it.
 */
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Tiltwick.MiniGames.TopicGames;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Family;

/// <summary>
/// The family tree: the child's own portrait is presented first, then the child taps any member to hear who it is.
/// The game never ends by itself; its first tap marks the level finished.
/// </summary>
public class FamilyTheoryController : TopicGameController
{
    internal FamilyMemberController[] _familyMemberControllers = Array.Empty<FamilyMemberController>();
    internal FamilyMemberController? _youButton;
    internal PointTutorial? _pointTutorial;
    internal DecorController? _decorController;

    private readonly InputAwaiter<FamilyMemberController> _familyMemberClickCompletionSource = new();
    private FamilyLevelConfig? _level;

    public bool IsWaiting => _familyMemberClickCompletionSource.IsWaiting;

    protected override void InitializeGame()
    {
        _level = LevelAs<FamilyLevelConfig>();
        _decorController?.Initialize();
        InitTutorial();
        foreach (var member in _familyMemberControllers)
        {
            member.Initialize(true);
            member.onClick = FamilyMemberClick;
        }
        // Only the title is set up here; this portrait answers taps only if it is also in the
        // member array, where the click handler is assigned.
        _youButton?.Initialize(true);
    }

    public void FamilyMemberClick(FamilyMemberController member) => _familyMemberClickCompletionSource.Complete(member);

    protected override async Promise GameScenario()
    {
        // The tutorial calls below need the current game, so without one the scenario ends before
        // presenting anyone.
        if (currentGame == null) return;
        if (_youButton != null) await Present(_youButton);
        while (!IsDestroyed)
        {
            if (_tutorial)
            {
                StartTutorial();
                if (_pointTutorial != null && _familyMemberControllers.GetRandom() is { } target)
                {
                    // Drops earlier targets so that the pointer shows just the member picked now.
                    _pointTutorial.ClearTargets();
                    _pointTutorial.SetTarget(target.transform);
                    _ = _pointTutorial.StartTutorial(currentGame);
                }
            }
            var member = await _familyMemberClickCompletionSource.Next();
            if (_tutorial)
            {
                // The pointer is stopped before the member is presented, and neither its start nor
                // its stop is awaited, so the tap is handled at once.
                _ = _pointTutorial?.StopTutorial(currentGame);
                CompleteTutorialLevel();
            }
            await Present(member);
        }
    }

    private async Promise Present(FamilyMemberController member)
    {
        member.LeafsEffect();
        member.ZoomPortrait();
        // Waiting for the speech keeps the portrait enlarged until the word has been said; a
        // member without a word gets the effect and zooms straight back.
        if (member.WordModel != null) await Speak(member.WordModel, AudioPlayType.English);
        member.UnZoomPortrait();
    }
}
