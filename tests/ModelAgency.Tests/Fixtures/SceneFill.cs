using System.Reflection;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Fixtures;

/// <summary>
/// Gives a component's unset scene references (objects, nodes, widgets, effects, materials, curves and
/// arrays of them) plain child objects, so a fixture names only the references its tests look at.
/// </summary>
internal static class SceneFill
{
    public static T Fill<T>(T component, int arrayLength = 4) where T : Component
    {
        var owner = component.SceneObject;
        for (var t = component.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                var current = field.GetValue(component);
                bool emptyArray = current is Array { Length: 0 };
                if (current != null && !emptyArray)
                    continue;
                object? value = field.FieldType.IsArray
                    ? MakeArray(owner, field.Name, field.FieldType.GetElementType()!, arrayLength)
                    : Make(owner, field.Name, field.FieldType);
                if (value != null)
                    field.SetValue(component, value);
            }
        }
        return component;
    }

    private static Array? MakeArray(SceneObject owner, string name, Type element, int length)
    {
        var first = Make(owner, name + "0", element);
        if (first == null)
            return null;
        var array = Array.CreateInstance(element, length);
        array.SetValue(first, 0);
        for (int i = 1; i < length; i++)
            array.SetValue(Make(owner, name + i, element), i);
        return array;
    }

    private static object? Make(SceneObject owner, string name, Type type)
    {
        if (type == typeof(SceneObject))
            return Child(owner, name);
        if (type == typeof(Node))
            return Child(owner, name).Node;
        if (type == typeof(Material))
            return new Material(name, Colour.White);
        if (type == typeof(EasingCurve))
            return EasingCurve.Linear();
        if (type == typeof(ParticleEffect))
            return Child(owner, name).AddComponent(type);
        if (typeof(Widget).IsAssignableFrom(type))
        {
            // A one-pixel corner, so filler widgets never cover a button a test presses.
            var widget = (Widget)Child(owner, name).AddComponent(type);
            widget.SetRect(0f, 0f, 1f, 1f);
            return widget;
        }
        return null;
    }

    private static SceneObject Child(SceneObject owner, string name) => owner.Scene.CreateObject(name, owner.Node);
}
