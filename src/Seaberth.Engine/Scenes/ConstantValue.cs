namespace Seaberth.Engine.Scenes;

/// <summary>An immutable value (number, string, enum, vector, colour, asset): the same object for every copy.</summary>
internal sealed class ConstantValue(object? value) : ValuePlan
{
    public static readonly ConstantValue Null = new(null);

    public object? Value { get; } = value;

    public override object? Build(DocumentInstance instance) => Value;
}
