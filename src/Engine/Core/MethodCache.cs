/*
 * Calls a method on an object by name through reflection. TryInvoke and Has both go through Find,
 * which searches the type under a lock and keeps the result in one shared cache; TryInvoke then
 * fits the argument to the method's parameter and calls it outside that lock.
 */
using System.Reflection;

namespace ModelAgency.Engine;

/// <summary>
/// Finds a component's method by name once per type, so animation events and delayed calls by name cost a
/// dictionary lookup after the first time, and calling one allocates nothing of its own.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A null entry records that the type has no such method, so a failed search is not repeated
    /// either.
    /// </summary>
    private static readonly Dictionary<(Type, string), Entry?> Cache = new();
    private static readonly object Gate = new();

    private sealed class Entry(MethodInfo method)
    {
        public readonly MethodInvoker Invoker = MethodInvoker.Create(method);
        /// <summary>
        /// Null means the method takes no parameter, and TryInvoke then drops the argument it was
        /// given.
        /// </summary>
        public readonly Type? ParameterType = method.GetParameters() is { Length: 1 } p ? p[0].ParameterType : null;
    }

    public static bool TryInvoke(object target, string name, object? argument)
    {
        var entry = Find(target.GetType(), name);
        if (entry == null)
            return false;
        if (entry.ParameterType == null)
            entry.Invoker.Invoke(target);
        else
            entry.Invoker.Invoke(target, ConvertArgument(argument, entry.ParameterType));
        return true;
    }

    /// <summary>Whether a component of this type answers to the name.</summary>
    public static bool Has(Type type, string name) => Find(type, name) != null;

    private static object? ConvertArgument(object? argument, Type type)
    {
        // A null argument becomes the default of a value type, so an int parameter receives 0.
        if (argument == null || type.IsInstanceOfType(argument))
            return argument ?? (type.IsValueType ? Activator.CreateInstance(type) : null);
        // Invariant culture makes the text "2.5" convert to the float 2.5 whatever the machine's
        // locale; text that is no number throws.
        return Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Entry? Find(Type type, string name)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((type, name), out var cached))
                return cached;
            MethodInfo? found = null;
            // Going up one type at a time also reaches private methods of base types, and the most
            // derived match wins.
            for (var t = type; t != null && found == null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    {
                        found = m;
                        // Within one type a method without parameters beats one with a single
                        // parameter, so only it ends the search early.
                        if (m.GetParameters().Length == 0)
                            break;
                    }
                }
            }
            var entry = found == null ? null : new Entry(found);
            Cache[(type, name)] = entry;
            return entry;
        }
    }
}
