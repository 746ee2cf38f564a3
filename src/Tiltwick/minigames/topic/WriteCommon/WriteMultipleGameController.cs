/*
 * Plays one irregular verb per step, spread over input rows that share a single set of tiles.
 * PrepareLevel matches the run's words to verbs, and InitializeNextLevel loads rows, tiles and
 * panel for the verb at currentStep. ChangeInputRow points the inherited inputField at the chosen
 * row, so the base class types into, checks and clears just that row. After a right entry
 * CheckFinishGame selects the next unfilled row or, when none is left, moves to the next verb or
 * finishes the game.
 */
using System.Numerics;
using Engine.Diagnostics;
using Lark.Core.Asyncs;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>
/// Spelling irregular verbs: three rows (infinitive, past simple, past participle) typed by tapping tiles, which stay
/// and can be used again. A right row widens, shows its transcription and says its form when tapped; the next
/// empty row is chosen. Each row takes up to eight letters, or its longest form when that is longer.
/// </summary>
public sealed class WriteMultipleGameController : WriteGameControllerBase
{
    private static readonly LogCategory Logger = Log.For<WriteMultipleGameController>();

    internal List<IrregularVerb> irregularVerbs = new();
    internal InputRow[] inputRows = Array.Empty<InputRow>();
    internal float nextLevelInterval = 0.6f;
    internal List<IrregularVerb> _levelVerbs = new();
    internal InputRow? _currentRow;

    protected override void InitializeGame()
    {
        base.InitializeGame();
        // Needs the words that the base call has just loaded.
        PrepareLevel();
        if (currentGame != null) InitHealth(currentGame);
        foreach (var row in inputRows)
        {
            var r = row;
            row.button?.onClick.AddListener(() => OnInputRowClick(r));
        }
    }

    internal void PrepareLevel()
    {
        _levelVerbs.Clear();
        foreach (var word in words)
        {
            // A word without a matching verb is logged and skipped, so _levelVerbs can be shorter
            // than words. That is why currentStep and the progress total go by _levelVerbs.
            var verb = irregularVerbs.FirstOrDefault(v => v.infinitive == word);
            if (verb == null) Logger.Error($"No irregular verb has the infinitive {word.name}.");
            else _levelVerbs.Add(verb);
        }
        healthSystem?.InitProgress(_levelVerbs.Count);
    }

    protected override void InitializeNextLevel()
    {
        if (currentStep >= _levelVerbs.Count) return;
        // The order matters: ResetData selects the first row and so sets inputField, the tiles are
        // collected from the words given to the rows, and the panel shows the first row's word.
        ResetData();
        var verb = _levelVerbs[currentStep];
        currentWord = verb.infinitive;
        InitializeInputRows(verb);
        InitializeLetters();
        InitializeTaskPanel();
    }

    protected override void ResetData()
    {
        base.ResetData();
        if (inputRows.Length > 0) ChangeInputRow(inputRows[0]);
        deleteButton?.gameObject.SetActive(true);
    }

    private void InitializeInputRows(IrregularVerb verb)
    {
        if (inputRows.Length < 3) return;
        inputRows[0].Initialize(verb.infinitive!);
        var past = new WordList();
        past.list.Add(verb.pastSimple1!);
        if (verb.pastSimple2 != null) past.list.Add(verb.pastSimple2);
        inputRows[1].Initialize(past);
        inputRows[2].Initialize(verb.pastParticiple!);
        // a row takes as many letters as its longest form, and never fewer than eight
        foreach (var row in inputRows)
            if (row.inputField != null)
                row.inputField.maxAvailableLetters = Math.Max(8, row.inputField.correctWords.list.Max(w => w.GetEngTranslation().Length));
    }

    protected override void InitializeLetters()
    {
        if (lettersGenerator == null) return;
        lettersGenerator.GenerateLetters(GetUniqueLettersToList());
        ListenToLetters();
    }

    /// <summary>The distinct letters of every accepted form, rows in order, forms in order, letters in order.</summary>
    public List<char> GetUniqueLettersToList()
    {
        // The forms go, went, gone give g, o, w, e, n, t. One tile per letter is enough because a
        // tap does not use the tile up.
        var letters = new List<char>();
        foreach (var row in inputRows)
            foreach (var word in row.inputField?.correctWords.list ?? new List<WordModel>())
                foreach (char c in word.GetEngTranslation())
                    if (!letters.Contains(c)) letters.Add(c);
        return letters;
    }

    protected override void InitializeTaskPanel()
    {
        if (inputField?.FirstWord is { } word) taskPanel?.Initialize(word, null);
    }

    private void ChangeInputRow(InputRow row)
    {
        _currentRow = row;
        // From here on typing, delete and help act on this row; text left in the previous row
        // stays there.
        inputField = row.inputField;
        if (deleteButton != null && row.deleteButtonPlace != null)
        {
            deleteButton.transform.SetParent(row.deleteButtonPlace, false);
            deleteButton.transform.localPosition = Vector3.Zero;
        }
    }

    public void OnInputRowClick(InputRow row)
    {
        if (row.inputField is { isFillCorrect: true }) row.PlayWordAudio();
        else ChangeInputRow(row);
    }

    protected override void OnLetterClickHandler(Letter letter)
    {
        if (inputField == null || inputField.Text.Length >= inputField.maxAvailableLetters) return;
        base.OnLetterClickHandler(letter);
    }

    protected override async Promise OnCorrectWordHandler()
    {
        if (inputField?.MarkAsCorrect() is { } flash) await flash;
        // Must start before CheckFinishGame, which may switch inputField to the next row and so
        // change the word spoken. MarkAsCorrect also has to come earlier, since the search for an
        // unfilled row reads the flag it sets.
        _ = PlayCurrentWordAsync();
        CheckFinishGame();
    }

    /// <summary>
    /// Searches from the top, so solving the last row first leads back to the first one. Rows
    /// without a field are passed over.
    /// </summary>
    public InputRow? GetNextNotFilledRow() => inputRows.FirstOrDefault(r => r.inputField is { isFillCorrect: false });

    protected override void CheckFinishGame()
    {
        var next = GetNextNotFilledRow();
        // Not awaited: the solved row widens while the next one is already open for typing.
        if (_currentRow != null) _currentRow.Promise(_currentRow.ResizeInputField);
        if (next != null)
        {
            ChangeInputRow(next);
            return;
        }
        // The solved row is still the current one here, so hiding the button keeps delete from
        // erasing its letters; ResetData shows it again.
        deleteButton?.gameObject.SetActive(false);
        currentStep++;
        if (currentStep < _levelVerbs.Count) this.Promise(OnNextLevel);
        else FinishGame();
    }

    private async Promise OnNextLevel()
    {
        healthSystem?.SetProgress(currentStep);
        if (currentTinker != null) await currentTinker.OnLevelSuccess();
        // The default 0.6 s outlasts the last row's 0.5 s widening. If the next verb were loaded
        // sooner, ResizeInputField could finish after the reset and put the tick on a fresh row.
        await Timeline.Delay(nextLevelInterval);
        InitializeNextLevel();
    }
}
