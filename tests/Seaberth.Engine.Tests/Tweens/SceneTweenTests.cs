/*
 * Runs the SceneTween component, which is set up through its properties instead of a Tween call,
 * inside a TestHost. One test records a ping-pong motion frame by frame for three kinds of tween,
 * and the other checks a single delayed move. Properties are set before the first frame runs, so
 * the tween starts with them.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Engine.Tests.Tweens;

public class SceneTweenTests
{
    [Theory]
    [InlineData(TweenKind.Move)]
    [InlineData(TweenKind.Scale)]
    [InlineData(TweenKind.Rotate)]
    public void Ping_pong_swings_between_the_start_and_the_value(TweenKind kind)
    {
        using var host = new TestHost();
        var go = new GameObject("buoy");
        var tween = go.AddComponent<SceneTween>();
        tween.Kind = kind;
        tween.Value = new Vector3(0, 90, 0);
        tween.Time = 1f;
        tween.Ease = EaseType.linear;
        tween.PingPong = true;
        Vector3 Read() => kind switch
        {
            TweenKind.Move => go.Transform.LocalPosition,
            TweenKind.Scale => go.Transform.LocalScale,
            _ => go.Transform.LocalEulerAngles,
        };
        // Scale starts at 1 and the other two at 0, so the lower turning point is measured from
        // here.
        float startY = Read().Y;
        var ys = new List<float>();
        for (int frame = 0; frame < 180; frame++)
        {
            host.RunFrame();
            ys.Add(Read().Y);
        }
        // Out in the first second, back in the second, out again in the third.
        Assert.InRange(ys.Take(70).Max(), 89f, 90.01f);
        // These samples surround the return at two seconds; a linear swing covers about 1.5 units
        // a frame, hence the allowance.
        Assert.InRange(ys.Skip(100).Take(30).Min(), startY - 0.01f, startY + 3.1f);
        // About 2.5 seconds in, the third leg is halfway to 90.
        Assert.InRange(ys[150], 40f, 50f);
    }

    [Fact]
    public void Without_ping_pong_it_goes_once_and_stays()
    {
        using var host = new TestHost();
        var go = new GameObject("crate");
        var tween = go.AddComponent<SceneTween>();
        tween.Value = new Vector3(3, 0, 0);
        tween.Delay = 0.5f;
        host.RunSeconds(0.4f);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        host.RunSeconds(3f);
        Assert.Equal(new Vector3(3, 0, 0), go.Transform.LocalPosition);
        Assert.Equal(0, Tween.Count(go));
    }
}
