/*
 * Checks when ControlsCard appears and what closes it: it shows at the first level start in an
 * interactive run, and a key in the store keeps it from returning. The store outlives each host,
 * so a test can replace the host to act out a later launch. StartLevel adds the card and runs the
 * frame in which it decides whether to show.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Frontend;

namespace Seaberth.Game.Tests.Frontend;

public sealed class ControlsCardTests : IDisposable
{
    readonly MemoryIntStore _store = new();
    TestHost _host;

    public ControlsCardTests() => _host = NewHost(interactive: true);

    public void Dispose() => _host.Dispose();

    TestHost NewHost(bool interactive)
    {
        var host = new TestHost(store: _store);
        // Set before any card exists, because the card consults it when it starts.
        host.World.Application.Interactive = interactive;
        host.World.AddSystem(new UiEventSystem());
        return host;
    }

    ControlsCard StartLevel()
    {
        var card = new GameObject("ControlsCard").AddComponent<ControlsCard>();
        _host.RunFrame();
        return card;
    }

    /// <summary>
    /// Also false when the card has no canvas at all, since a null never matches the pattern.
    /// </summary>
    static bool Showing(ControlsCard card) => card.GameObject.GetComponentInChildren<Canvas>() is { IsActiveAndEnabled: true };

    [Fact]
    public void The_first_level_start_in_a_window_shows_the_card_and_marks_it_seen_at_once()
    {
        var card = StartLevel();

        Assert.True(Showing(card));
        // Marked on showing rather than on closing, so leaving the game with the card still open
        // counts as seen.
        Assert.Equal(1, _store.GetInt(ControlsCard.SeenKey));
        var texts = card.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.All(ControlsCard.Rows, row => Assert.Contains(row.Keys, texts));

        _host.Dispose();
        _host = NewHost(interactive: true);
        Assert.False(Showing(StartLevel()));
    }

    [Fact]
    public void Headless_runs_scripts_and_tests_never_see_it()
    {
        _host.Dispose();
        _host = NewHost(interactive: false);

        var card = StartLevel();

        Assert.False(card.showing);
        // Leaving the key unwritten means that a later start in a window still shows the card.
        Assert.False(_store.HasKey(ControlsCard.SeenKey));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("pad")]
    [InlineData("time")]
    public void It_closes_on_any_key_a_click_or_after_ten_seconds(string how)
    {
        var card = StartLevel();
        var input = _host.World.Input;
        switch (how)
        {
            case "key": input.SetKey(Key.W, true); break;
            case "click": input.SetPointerButton(0, true); break;
            case "pad": input.SetKey(Key.Enter, true); break;
            case "time":
                _host.RunSeconds(9.9f);
                Assert.True(Showing(card));
                // Stopping game time at 9.9 seconds shows that the countdown runs on real time:
                // the remaining 0.2 seconds must still carry it past ten.
                Seaberth.Engine.Runtime.Time.TimeScale = 0f;
                _host.RunSeconds(0.2f);
                break;
        }
        _host.RunFrame();

        Assert.False(Showing(card));
        Assert.False(card.showing);
    }
}
