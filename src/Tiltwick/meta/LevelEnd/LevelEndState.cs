namespace Tiltwick.LevelEnd;

/// <summary>What the level end says about the reward of the game just finished.</summary>
public enum LevelEndState
{
    /// <summary>Nothing more is shown about the reward.</summary>
    None = 0,
    /// <summary>A piece was won: the child picks a card.</summary>
    Reward = 1,
    /// <summary>The hearts ran out: no piece this time.</summary>
    Hearts = 2,
    /// <summary>Every piece of every puzzle is already won.</summary>
    AllWon = 3,
}
