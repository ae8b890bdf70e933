using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Builds objects from a checked document, detached (in no scene, so nothing wakes): first the whole
/// hierarchy with its components, then every field and reference. The scene manager attaches the finished
/// roots and wakes them together, so no behaviour sees a half-built scene.
/// </summary>
internal sealed class DocumentBuilder
{
    private readonly JsonSceneLibrary _library;
    private readonly List<(object Target, ComponentPlan Plan, DocumentInstance Instance)> _bindings = new();

    private DocumentBuilder(JsonSceneLibrary library) => _library = library;

    /// <param name="created">Told of the copy once its objects exist, before fields are set (a prefab template
    /// registers itself here so its own fields may name it).</param>
    public static DocumentInstance Build(DocumentPlan plan, JsonSceneLibrary library, Action<DocumentInstance>? created = null)
    {
        var builder = new DocumentBuilder(library);
        var instance = new DocumentInstance(plan, library);
        foreach (var root in plan.Roots) instance.Roots.Add(builder.Create(root, instance, null));
        created?.Invoke(instance);
        builder.Bind();
        return instance;
    }

    private GameObject Create(ObjectPlan plan, DocumentInstance instance, Transform? parent)
    {
        GameObject created;
        List<Component> parts;
        if (plan.Prefab is { } prefab)
        {
            var inner = new DocumentInstance(prefab, _library);
            created = Create(prefab.Roots[0], inner, parent);
            inner.Roots.Add(created);
            parts = [.. inner.Parts[prefab.Roots[0].Slot]];
            foreach (var (part, component) in plan.Overrides) _bindings.Add((parts[part], component, instance));
            if (plan.Name != null) created.Name = plan.Name;
        }
        else
        {
            created = GameObject.CreateDetached(plan.Name!);
            parent?.AddChildDetached(created.Transform);
            parts = new List<Component>(plan.Components.Count);
        }

        if (plan.Tag != null) created.Tag = plan.Tag;
        if (plan.Layer is { } layer) created.Layer = layer;
        var transform = created.Transform;
        if (plan.Position is { } position) transform.LocalPosition = position;
        if (plan.Rotation is { } rotation) transform.LocalRotation = rotation;
        if (plan.Scale is { } scale) transform.LocalScale = scale;
        if (plan.Active is { } active) created.SetActiveSilently(active);

        foreach (var component in plan.Components)
        {
            var added = Add(created, component, instance.Plan.File);
            parts.Add(added);
            _bindings.Add((added, component, instance));
        }
        instance.Objects[plan.Slot] = created;
        instance.Parts[plan.Slot] = parts.ToArray();

        foreach (var child in plan.Children) Create(child, instance, transform);
        return created;
    }

    private static Component Add(GameObject owner, ComponentPlan component, string file)
    {
        try
        {
            return owner.AddComponent(component.Type);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is { } inner)
        {
            throw new SceneLoadException(file, component.Path.ToString(), $"{component.Type.Name} could not be created: {inner.Message}", inner);
        }
    }

    private void Bind()
    {
        foreach (var (target, plan, instance) in _bindings)
            foreach (var field in plan.Fields)
                instance.Assign(target, field, instance.Plan.File);
    }
}
