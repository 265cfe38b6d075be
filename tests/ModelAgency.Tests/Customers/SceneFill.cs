using System.Reflection;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Customers;

/// <summary>
/// Gives a component's unset scene references (objects, nodes, labels, buttons, effects, curves and their
/// arrays) plain child objects, so a fixture names only the references its tests look at.
/// </summary>
internal static class SceneFill
{
    private const int ArrayLength = 4;

    public static T Fill<T>(T component) where T : Component
    {
        var owner = component.SceneObject;
        var type = component.GetType();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (field.GetValue(component) != null && !(field.FieldType.IsArray && ((Array)field.GetValue(component)!).Length == 0))
                    continue;
                object? value = field.FieldType.IsArray
                    ? MakeArray(owner, field.Name, field.FieldType.GetElementType()!)
                    : Make(owner, field.Name, field.FieldType);
                if (value != null)
                    field.SetValue(component, value);
            }
        }
        return component;
    }

    private static Array? MakeArray(SceneObject owner, string name, Type element)
    {
        if (Make(owner, name + "0", element) == null)
            return null;
        var array = Array.CreateInstance(element, ArrayLength);
        array.SetValue(Make(owner, name + "0", element), 0);
        for (int i = 1; i < ArrayLength; i++)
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
            // A one-pixel corner, so filler widgets never cover the buttons a test presses.
            var widget = (Widget)Child(owner, name).AddComponent(type);
            widget.SetRect(0f, 0f, 1f, 1f);
            return widget;
        }
        return null;
    }

    private static SceneObject Child(SceneObject owner, string name) => owner.Scene.CreateObject(name, owner.Node);
}
