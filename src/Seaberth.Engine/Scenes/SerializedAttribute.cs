namespace Seaberth.Engine.Scenes;

/// <summary>
/// Lets a scene document set a non-public field. Public fields and public settable properties are bound
/// without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
