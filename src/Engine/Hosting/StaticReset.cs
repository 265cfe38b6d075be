using System.Reflection;

namespace ModelAgency.Engine;

/// <summary>
/// The game's singletons and static events live for the process; a host that loads a scene clears them
/// first so one scene never sees another's. Cleared: static fields of component types that hold a
/// component, a scene object or a delegate (events included).
/// </summary>
public static class StaticReset
{
    public static void Clear(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters)
                    continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsInitOnly)
                        continue;
                    var ft = field.FieldType;
                    if (typeof(Delegate).IsAssignableFrom(ft) || typeof(Component).IsAssignableFrom(ft) || ft == typeof(SceneObject))
                        field.SetValue(null, null);
                }
            }
        }
    }
}
