/*
 * Pins the star limits: three up to the best, two up to the best plus half of it rounded up, one
 * beyond. For a best of 5 the half is 3, so 8 moves earn two stars and 9 earn one.
 */
using Xunit;

namespace Tipblock.Game.Tests.Feedback;

public sealed class StarRatingTests
{
    [Theory]
    [InlineData("at the best", 5, 5, 3)]
    [InlineData("one over", 6, 5, 2)]
    [InlineData("at the best plus half, rounded up", 8, 5, 2)]
    [InlineData("just past it", 9, 5, 1)]
    [InlineData("an even best: its half exactly", 6, 4, 2)]
    [InlineData("an even best, one past", 7, 4, 1)]
    [InlineData("a best of one allows one more for two stars", 2, 1, 2)]
    [InlineData("a best of one, two more", 3, 1, 1)]
    [InlineData("fewer than the best, if the best is stale", 3, 4, 3)]
    [InlineData("no best known: no stars", 7, 0, 0)]
    public void Stars_for_the_moves_against_the_best(string name, int moves, int best, int stars)
    {
        // The name only labels the case in the test output; this uses the parameter.
        Assert.NotEmpty(name);
        Assert.Equal(stars, StarRating.For(moves, best));
    }
}
