namespace Seaberth.Engine.Objects;

/// <summary>Marks a non-public field as scene data: documents may set it and copies carry it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
