using System.Reflection;
using System.Runtime.CompilerServices;

namespace ModelAgency.Desktop;

/// <summary>
/// Compiles the code of the first frame ahead, on a background thread, while the window opens: the
/// renderer's own methods and those of the scene's components, which would otherwise be compiled one by
/// one inside the first frame. Only compiles; runs nothing.
/// </summary>
internal static class WarmUp
{
    public static Thread Start(IEnumerable<Assembly> assemblies)
    {
        var list = new List<Assembly>(assemblies);
        var thread = new Thread(() => Compile(list)) { IsBackground = true, Name = "warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    private static void Compile(List<Assembly> assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = Array.FindAll(e.Types, t => t != null)!;
            }
            // What is compiled at its best straight away (the window's frame loop) is the dearest to compile: first.
            foreach (var type in types)
            {
                if (type.IsGenericTypeDefinition || type.IsInterface)
                    continue;
                foreach (var method in type.GetMethods(all))
                {
                    if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0)
                        Prepare(method);
                }
            }
            foreach (var type in types)
            {
                if (type.IsGenericTypeDefinition || type.IsInterface)
                    continue;
                foreach (var method in type.GetMethods(all))
                    Prepare(method);
                foreach (var constructor in type.GetConstructors(all))
                    Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // Some methods cannot be compiled ahead (open generics hidden in nested types); they compile when called.
        }
    }
}
