/*
 * Holds the fixed colours SceneRenderer gives the ocean shader, and the horizon tone it falls back
 * on when a scene has no sky.
 */
using Seaberth.Engine.Maths;

namespace Seaberth.Desktop;

/// <summary>The fixed colours of the sea and the sun.</summary>
internal static class Palette
{
    public static readonly Color SeaDeep = Color.FromHex("#0B3C5D");
    public static readonly Color SeaMid = Color.FromHex("#1F7A8C");
    public static readonly Color SeaShallow = Color.FromHex("#5FB3B3");
    public static readonly Color Foam = Color.FromHex("#F4FAFF");
    public static readonly Color Horizon = Color.FromHex("#BFD9EE");
}
