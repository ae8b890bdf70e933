namespace Seaberth.Engine.Animations;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops, holding its last pose.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Holds the last pose and counts as playing until stopped.</summary>
    ClampForever,
}
