namespace Seaberth.Engine.Objects;

/// <summary>Marks a public field or property as run-time state: documents may not set it and copies leave it at its default.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TransientAttribute : Attribute;
