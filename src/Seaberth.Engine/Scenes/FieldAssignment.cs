namespace Seaberth.Engine.Scenes;

/// <summary>One member set from a document, with where it was written for errors raised while setting it.</summary>
internal sealed record FieldAssignment(SceneMember Member, ValuePlan Value, DocumentPath Path);
