using System.Collections;

namespace Seaberth.Engine.Scenes;

/// <summary>A string-keyed dictionary, written in a document as a JSON object.</summary>
internal sealed class DictionaryValue(Type dictionaryType, KeyValuePair<string, ValuePlan>[] entries) : ValuePlan
{
    public override object Build(DocumentInstance instance)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(dictionaryType)!;
        foreach (var (key, value) in entries) dictionary.Add(key, value.Build(instance));
        return dictionary;
    }
}
