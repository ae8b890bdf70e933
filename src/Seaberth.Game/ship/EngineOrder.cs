namespace Seaberth.Game.Ship;

/// <summary>One notch of the throttle lever: the order it gives the engines and the throttle axis value it sets.</summary>
public readonly record struct EngineOrder(string Name, float Axis);
