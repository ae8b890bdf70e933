namespace Seaberth.Engine.Scenes;

/// <summary>
/// Keeps a public field or property out of scene documents: the loader refuses to set it and the writer
/// leaves it out. For run-time state that happens to be public.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotSerializedAttribute : Attribute;
