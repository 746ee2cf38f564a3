using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Collections;
using Lark.Pools;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>Lays out a task's letter tiles, shuffled, over one or more rows.</summary>
public class LettersGenerator : MonoBehaviour
{
    internal Letter? letterTemplate;
    /// <summary>The tile rows, top first; each row centres its tiles.</summary>
    internal Transform[] lettersContainers = Array.Empty<Transform>();
    internal List<Letter> letters = new();
    internal InjectingPool? injectingPool;
    internal int _lettersInRow;
    /// <summary>Distance between the centres of neighbouring tiles in a row, in world units.</summary>
    internal float _spacing = 1.5f;

    [Inject]
    public void Construct(InjectingPool pool) => injectingPool = pool;

    /// <summary>n tiles shuffled into rows of <see cref="RowLength"/> tiles.</summary>
    public virtual void GenerateLetters(List<char> characters)
    {
        letters.Clear();
        characters.Shuffle();
        _lettersInRow = RowLength(characters.Count);
        for (int i = 0; i < characters.Count; i++) InitializeLetter(i, characters[i]);
        UpdateContainers();
    }

    /// <summary>The tiles a row takes: the whole part of n / 2, plus one when n / 2 leaves a remainder by 2 (1 -> 1, 3 -> 2, 4 -> 2, 5 -> 3, 6 -> 4, 9 -> 5, 10 -> 6).</summary>
    public static int RowLength(int count)
    {
        float half = count / 2f;
        return (int)half + (half % 2 != 0 ? 1 : 0);
    }

    protected virtual void InitializeLetter(int index, char character)
    {
        int row = _lettersInRow == 0 ? 0 : index / _lettersInRow;
        if (row >= lettersContainers.Length) throw new InvalidOperationException($"Tile {index} needs row {row}; there are {lettersContainers.Length}.");
        var letter = Take(lettersContainers[row]);
        letter.Home = lettersContainers[row];
        letter.Initialize(character);
        letters.Add(letter);
    }

    /// <summary>Every row's tiles are centred at their spacing at once.</summary>
    protected void UpdateContainers()
    {
        foreach (var row in lettersContainers) Arrange(row, _spacing);
    }

    /// <summary>Puts the active children of <paramref name="row"/> side by side, centred.</summary>
    public static void Arrange(Transform row, float spacing)
    {
        var children = Enumerable.Range(0, row.childCount).Select(row.GetChild).Where(c => c.gameObject.activeSelf).ToList();
        for (int i = 0; i < children.Count; i++)
            children[i].localPosition = new Vector3((i - (children.Count - 1) / 2f) * spacing, 0, 0);
    }

    protected Letter Take(Transform parent)
    {
        if (letterTemplate == null) throw new InvalidOperationException($"{name} has no tile template.");
        var letter = injectingPool != null ? injectingPool.Instantiate(letterTemplate, parent) : SceneObject.Instantiate(letterTemplate, parent);
        letter.transform.SetParent(parent, false);
        return letter;
    }
}
