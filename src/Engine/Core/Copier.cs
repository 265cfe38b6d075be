using System.Collections;
using System.Reflection;

namespace ModelAgency.Engine;

/// <summary>
/// Copies a scene object with its whole subtree. Every field of every component is copied; a reference to an
/// object, node or component inside the copied subtree is re-pointed to its counterpart in the copy, one that
/// points outside is kept. Arrays and lists are copied (element by element, re-pointed the same way). A
/// material that belongs to its object (CopiedWithObject) is copied once per copy, and every reference to it
/// in the subtree points to that one copy; other reference values (materials, textures, curves) are shared,
/// as a template's assets would be.
/// </summary>
internal static class Copier
{
    private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly object Gate = new();

    public static SceneObject Copy(Scene scene, SceneObject template, Node? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component source, Component copy)>();
        var root = CopyObject(scene, template, parent, map, pairs, isRoot: true);
        foreach (var (source, copy) in pairs)
        {
            foreach (var field in FieldsOf(source.GetType()))
                field.SetValue(copy, CopyValue(field.GetValue(source), map));
        }
        foreach (var (_, copy) in pairs)
            copy.OnCopied();
        return root;
    }

    private static SceneObject CopyObject(Scene scene, SceneObject source, Node? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = scene.CreateObject(isRoot ? source.Name + "(Clone)" : source.Name, parent);
        copy.Tag = source.Tag;
        copy.activeSelf = source.activeSelf;
        copy.Node.CopyLocalPoseFrom(source.Node);
        map[source] = copy;
        map[source.Node] = copy.Node;
        foreach (var component in source.components)
        {
            if (component.componentDestroyed)
                continue;
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.enabledState = component.enabledState;
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (var child in source.Node.children)
        {
            if (!child.Object.destroyed)
                CopyObject(scene, child.Object, copy.Node, map, pairs, isRoot: false);
        }
        // Components join the scene only after their fields are copied (the caller awakes the copy).
        foreach (var component in source.components)
        {
            if (map.TryGetValue(component, out var clone))
                scene.AttachCopiedComponent(copy, (Component)clone);
        }
        return copy;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Node or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Material { CopiedWithObject: true } material:
                return OwnCopy(material, map);
            case Delegate:
                return null;
            case WidgetEvent:
                return Activator.CreateInstance(value.GetType());
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (int i = 0; i < copy.Length; i++)
                            copy.SetValue(Remap(array.GetValue(i), map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                        copy.Add(Remap(item, map));
                    return copy;
                }
            default:
                return value;
        }
    }

    private static object? Remap(object? item, Dictionary<object, object> map)
    {
        if (item is Material { CopiedWithObject: true } material)
            return OwnCopy(material, map);
        return item is SceneObject or Node or Component && map.TryGetValue(item, out var mapped) ? mapped : item;
    }

    private static Material OwnCopy(Material material, Dictionary<object, object> map)
    {
        if (!map.TryGetValue(material, out var mapped))
        {
            mapped = new Material(material);
            map[material] = mapped;
        }
        return (Material)mapped;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Gate)
        {
            if (FieldCache.TryGetValue(type, out var cached))
                return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(FieldFlags))
                {
                    if (!f.IsInitOnly && !f.IsLiteral && f.GetCustomAttribute<NotCopiedAttribute>() == null)
                        fields.Add(f);
                    else if (f.IsInitOnly && f.GetCustomAttribute<NotCopiedAttribute>() == null)
                        fields.Add(f);
                }
            }
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
