/*
 * Builds a new array on each call, so copies of a document do not share one mutable array.
 */
namespace Seaberth.Engine.Scenes;

internal sealed class ArrayValue(Type elementType, ValuePlan[] items) : ValuePlan
{
    public override object Build(DocumentInstance instance)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Build(instance), i);
        return array;
    }
}
