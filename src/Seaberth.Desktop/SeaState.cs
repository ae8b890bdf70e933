using System.Numerics;

namespace Seaberth.Desktop;

/// <summary>
/// The sea as the ocean shader draws it: per wave (direction x, direction z, wave number, angular frequency)
/// and (amplitude, phase, steepness, 0), the simulation's time and scales, and the layer the surface is on.
/// </summary>
public sealed record SeaState(Vector4[] WaveA, Vector4[] WaveB, float Time, float HeightScale, float Choppiness, int Layer);
