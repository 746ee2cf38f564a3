using System.Globalization;
using Engine.Diagnostics;
using Tiltwick.Mechanics.Puzzles;

namespace Tiltwick.Controllers;

/// <summary>Turns progress of the old sticker album into puzzle pieces, once: the sticker lists stay as they are.</summary>
public class LegacyController
{
    private readonly PuzzleModelList _puzzleModelList;
    private readonly SavesController _savesController;

    public LegacyController(PuzzleModelList puzzleModelList, SavesController savesController)
    {
        _puzzleModelList = puzzleModelList;
        _savesController = savesController;
    }

    /// <summary>
    /// When fewer pieces are held than stickers, gives one placed piece per placed sticker and then one waiting
    /// piece per waiting sticker, walking the puzzles' pieces in reward order, and saves.
    /// </summary>
    public void ConvertStickersToPuzzles()
    {
        var data = _savesController.UserSaveModel.userData;
        int stickers = data.stickersComplete.Count, waiting = data.stickersWaitAttach.Count;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "!!!LegacyController:\nStickers: {0} / {1}\nPuzzles: {2} / {3}",
            stickers, waiting, data.puzzlesComplete.Count, data.puzzlesWaitAttach.Count));
        if (data.puzzlesComplete.Count + data.puzzlesWaitAttach.Count >= stickers + waiting) return;

        foreach (var puzzle in _puzzleModelList.PuzzleModels)
        {
            foreach (string piece in puzzle.GetPieceNames())
            {
                if (stickers > 0)
                {
                    if (!data.puzzlesComplete.Contains(piece)) data.puzzlesComplete.Add(piece);
                    stickers--;
                }
                else if (waiting > 0)
                {
                    if (!data.puzzlesWaitAttach.Contains(piece)) data.puzzlesWaitAttach.Add(piece);
                    waiting--;
                }
            }
            if (stickers == 0 && waiting == 0) break;
        }
        _savesController.SaveUserData();
    }
}
