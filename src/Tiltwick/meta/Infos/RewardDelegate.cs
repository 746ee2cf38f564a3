using Tiltwick.Models;

namespace Tiltwick.Infos;

/// <summary>A piece was received, from a game or (none) from the finish of a mini-game.</summary>
public delegate void RewardDelegate(string piece, MiniGameModel? game);
