using System.Reflection;

namespace ModelAgency.Engine;

/// <summary>
/// Finds a component's method by name once per type, so animation events and delayed calls by name
/// cost a dictionary lookup after the first time.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly object Gate = new();

    public static bool TryInvoke(object target, string name, object? argument)
    {
        var method = Find(target.GetType(), name);
        if (method == null)
            return false;
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
            method.Invoke(target, null);
        else
            method.Invoke(target, new[] { ConvertArgument(argument, parameters[0].ParameterType) });
        return true;
    }

    private static object? ConvertArgument(object? argument, Type type)
    {
        if (argument == null || type.IsInstanceOfType(argument))
            return argument ?? (type.IsValueType ? Activator.CreateInstance(type) : null);
        return Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((type, name), out var cached))
                return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    {
                        found = m;
                        if (m.GetParameters().Length == 0)
                            break;
                    }
                }
            }
            Cache[(type, name)] = found;
            return found;
        }
    }
}
