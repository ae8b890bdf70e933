/*
 * Builds a path and a walker for tests of hoMove, wired together in code without a scene file. The
 * constructor leaves the walker ready but not started, and tests may adjust it further or call
 * TagWaypoints before they run it.
 */
using System.Numerics;
using Seaberth.Engine.Animations;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Paths;
using Seaberth.Game.Props;
using AnimationPlayer = Seaberth.Engine.Animations.Animation;

namespace Seaberth.Game.Tests.Props;

/// <summary>A walker on a straight path of waypoints 10 units apart along x, with walk and idle clips.</summary>
internal sealed class WalkerRig
{
    public readonly PathManager Path;
    public readonly hoMove Walker;
    public readonly AnimationPlayer Player;
    public readonly MessageLog Messages;

    public WalkerRig(int waypoints, string name = "passenger")
    {
        var container = new GameObject(name + " path");
        Path = container.AddComponent<PathManager>();
        // Waypoint i lies at x = 10 * i, so three of them are at 0, 10 and 20. The static Waypoint
        // method repeats this formula and has to change with it.
        Path.waypoints = Enumerable.Range(0, waypoints).Select(i =>
        {
            var wp = new GameObject($"{name} wp{i}");
            wp.Transform.Position = new Vector3(10 * i, 0, 0);
            return wp.Transform;
        }).ToArray();

        var body = new GameObject(name);
        Player = body.AddComponent<AnimationPlayer>();
        // Turned off so that a playing clip can only come from a request and not from the player
        // itself.
        Player.PlayAutomatically = false;
        Messages = body.AddComponent<MessageLog>();
        Walker = body.AddComponent<hoMove>();
        Walker.pathContainer = Path;
        Walker.pathtype = PathType.Linear;
        Walker.speed = 10f;
        Walker.walkAnim = new AnimationClip("walk");
        Walker.idleAnim = new AnimationClip("idle");
    }

    public Vector3 Position => Walker.Transform.Position;

    public static Vector3 Waypoint(int i) => new(10 * i, 0, 0);

    /// <summary>Each waypoint sends "Reached" with its own index.</summary>
    public void TagWaypoints()
    {
        // Walker and path share one array, so an index means the same waypoint in both.
        Walker.waypoints = Path.waypoints;
        for (int i = 0; i < Path.waypoints.Length; i++)
        {
            var opt = Walker.GetMessageOption(i, 0);
            opt.message[0] = "Reached";
            opt.type[0] = MessageOptions.ValueType.Numeric;
            // The number tells the messages apart: the third waypoint sends 2.
            opt.num[0] = i;
        }
    }
}
