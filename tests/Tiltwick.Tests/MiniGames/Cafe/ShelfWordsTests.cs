using Tiltwick.MiniGames.Cafe;
using Tiltwick.Models.Base;

namespace Tiltwick.Tests.MiniGames.Cafe;

/// <summary>Which words a cafe shelf holds: the words of the level's orders always, others of the game up to its size.</summary>
public sealed class ShelfWordsTests
{
    private static List<WordModel> Words(int count, int numberFrom = 0) =>
        Enumerable.Range(numberFrom, count).Select(i => new WordModel { numericValue = i }).ToList();

    [Theory]
    [InlineData(4, 20, 10, 10)] // six others fill the shelf
    [InlineData(12, 20, 10, 12)] // more words to learn than places: all of them, no others
    [InlineData(4, 6, 10, 6)] // the game has too few others: all it has
    public void A_shelf_takes_every_word_to_learn_and_fills_up_with_distinct_others(int learnCount, int gameCount, int places, int expected)
    {
        var all = Words(gameCount);
        var learn = all.Take(learnCount).ToList();
        var shelf = CafeOrderController.FillShelf(learn, all.Concat(all).ToList(), places, WordSortType.None);
        Assert.Equal(expected, shelf.Count);
        Assert.Equal(learn, shelf.Take(learnCount));
        Assert.Equal(shelf.Count, shelf.Distinct().Count());
    }

    [Fact]
    public void Shelves_by_category_take_their_words_to_learn_and_others_of_their_own_up_to_their_places()
    {
        var drinks = Words(5);
        var meals = Words(5, 10);
        var preset = new WordContainersPresetInfo
        {
            containers = { new WordContainerInfo { positionsCount = 3, words = drinks }, new WordContainerInfo { positionsCount = 3, words = meals } },
        };
        var learn = new List<WordModel> { drinks[4], meals[0], meals[1], meals[2], meals[3] };
        var shelf = FoodCafeOrderController.FillShelves(preset, learn);
        Assert.Equal(3, shelf.Count(drinks.Contains)); // one to learn and two others
        Assert.Contains(drinks[4], shelf);
        Assert.Equal(4, shelf.Count(meals.Contains)); // four to learn overfill the three places, no others
        Assert.All(meals.Take(4), w => Assert.Contains(w, shelf));
    }
}
