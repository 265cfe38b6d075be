using System.Reflection;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// Reads the scene's Paused flag where the engine has one, and says "never paused" where it does not; the
/// getter is bound once, so a read each frame costs a call and allocates nothing.
/// </summary>
internal static class PauseProbe
{
    private static readonly Func<Scene, bool>? Getter = Bind();

    public static bool IsPaused(Scene scene) => Getter != null && Getter(scene);

    private static Func<Scene, bool>? Bind()
    {
        var property = typeof(Scene).GetProperty("Paused", BindingFlags.Instance | BindingFlags.Public);
        var getter = property?.GetGetMethod();
        return getter != null && getter.ReturnType == typeof(bool) ? getter.CreateDelegate<Func<Scene, bool>>() : null;
    }
}
