/*
 * Makes a new list on each Build, presized to the item count, and fills it by building the item
 * plans in array order.
 */
using System.Collections;

namespace Seaberth.Engine.Scenes;

/// <summary>A <c>List&lt;T&gt;</c> (also what list-interface fields receive).</summary>
internal sealed class ListValue(Type listType, ValuePlan[] items) : ValuePlan
{
    public override object Build(DocumentInstance instance)
    {
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (var item in items) list.Add(item.Build(instance));
        return list;
    }
}
