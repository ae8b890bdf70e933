/*
 * Checks that the next level number is one higher than the level played, except from nine on,
 * where it stays the same.
 */
using Seaberth.Game.Core;

namespace Seaberth.Game.Tests.Core;

public class SceneNamesTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(6, 7)]
    [InlineData(8, 9)]
    [InlineData(9, 9)]   // the next button after level 9 reloads level 9
    [InlineData(10, 10)]
    public void Next_raises_the_level_only_up_to_nine(int played, int next)
    {
        Assert.Equal(next, SceneNames.NextLevelNumber(played));
    }
}
