/*
 * Checks which visitors make an AiTrigger switch on the sleeping AI ship. The host and the trigger
 * exist before each test, which then adds the ships it needs and calls ShipEntered directly with a
 * named collider, without running physics.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

public sealed class AiTriggerTests : IDisposable
{
    readonly TestHost _host = new();
    readonly AiTrigger _trigger;

    public AiTriggerTests()
    {
        _trigger = new GameObject("AiTrigger").AddComponent<AiTrigger>();
    }

    public void Dispose() => _host.Dispose();

    static BoxCollider Hull(string name) => new GameObject(name).AddComponent<BoxCollider>();

    /// <summary>
    /// The ship is switched off only after the component has been added, so the trigger has to find
    /// a disabled controller.
    /// </summary>
    static BoatController SleepingAiShip()
    {
        var ship = new GameObject("AIShip").AddComponent<BoatController>();
        ship.Enabled = false;
        return ship;
    }

    /// <summary>
    /// "APlayerShip" shows that the word may stand inside the name, and the first row that a clone
    /// suffix does no harm.
    /// </summary>
    [Theory]
    [InlineData("Player3(Clone)", true)]
    [InlineData("Player1", true)]
    [InlineData("APlayerShip", true)]
    [InlineData("player1", false)]   // names match case-sensitively
    [InlineData("Tug", false)]
    public void Only_a_ship_named_after_a_player_template_wakes_the_ai_ship(string visitor, bool wakes)
    {
        BoatController aiShip = SleepingAiShip();

        _trigger.ShipEntered(Hull(visitor));

        Assert.Equal(wakes, aiShip.Enabled);
    }

    [Fact]
    public void Entering_twice_leaves_the_ai_ship_awake()
    {
        BoatController aiShip = SleepingAiShip();
        BoxCollider player = Hull("Player2(Clone)");

        _trigger.ShipEntered(player);
        _trigger.ShipEntered(player);

        Assert.True(aiShip.Enabled);
    }

    [Fact]
    public void Without_an_ai_ship_no_other_sleeping_ship_is_woken()
    {
        var tug = new GameObject("Tug").AddComponent<BoatController>();
        tug.Enabled = false;
        // An object with the AI ship's name exists but has no BoatController. The trigger must
        // cope with that and not fall back on the tug.
        new GameObject(AiTrigger.AiShipName);

        _trigger.ShipEntered(Hull("Player1(Clone)"));

        Assert.False(tug.Enabled);
    }
}
