/*
 * Pins down the level's plain rules with tables of inputs and results: fuel, the camera counter,
 * stars and level names. Each test calls static functions and needs no running world; many cases
 * sit right at a threshold, where a changed comparison shows first.
 */
using Seaberth.Game.Core;
using Seaberth.Game.Level;

namespace Seaberth.Game.Tests.Level;

public class LevelRulesTests
{
    /// <summary>
    /// A tank loses seconds / 200: after 140 s, 1 - 0.7 leaves 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.995f)]
    [InlineData(1f, 140f, 0.3f)]
    [InlineData(1f, 200f, 0f)]
    [InlineData(1f, 0.01f, 0.99995f)]
    [InlineData(1f, 0f, 1f)]
    public void A_full_tank_lasts_200_s_of_game_time(float start, float seconds, float left)
    {
        Assert.Equal(left, FuelTank.Burn(start, seconds), 5);
    }

    /// <summary>
    /// Exactly 0.3 still counts as normal.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.29999f, true)]
    [InlineData(0f, true)]
    public void The_fuel_gauge_is_red_below_three_tenths(float left, bool red)
    {
        Assert.Equal(red ? FuelTank.LowColour : FuelTank.NormalColour, FuelTank.GaugeColour(left));
    }

    /// <summary>
    /// The action follows the new value, not the old: pressing at 3 wraps to 0 and switches.
    /// </summary>
    [Theory]
    [InlineData(0, 1, CameraPress.SwitchThenCloseBanners)]
    [InlineData(1, 2, CameraPress.RequestBannerThenSwitch)]
    [InlineData(2, 3, CameraPress.Nothing)]
    [InlineData(3, 0, CameraPress.Switch)]
    [InlineData(7, 0, CameraPress.Switch)]
    public void Each_camera_press_moves_the_counter_on_and_acts_by_its_new_value(int count, int next, CameraPress action)
    {
        Assert.Equal(next, CameraCounter.Next(count));
        Assert.Equal(action, CameraCounter.ActionFor(next));
    }

    /// <summary>
    /// Upper limits are inclusive: 100 earns one star, 101 two. Negative coins still earn one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 1)]
    [InlineData(101, 2)]
    [InlineData(200, 2)]
    [InlineData(201, 3)]
    [InlineData(300, 3)]
    [InlineData(-50, 1)]
    public void Stars_go_by_the_coins_the_medals_earned(int coins, int stars)
    {
        Assert.Equal(stars, StarRating.For(coins));
    }

    /// <summary>
    /// Zero means not a numbered level.
    /// </summary>
    [Theory]
    [InlineData("Level1", 1)]
    [InlineData("Level10", 10)]
    [InlineData("Level", 0)]
    [InlineData("level3", 0)]
    [InlineData("Level-2", 0)]
    [InlineData("Level 3", 0)]
    [InlineData("SeaTrial", 0)]
    [InlineData(null, 0)]
    public void A_level_scene_names_its_level(string? scene, int number)
    {
        Assert.Equal(number, SceneNames.LevelNumber(scene));
    }
}
