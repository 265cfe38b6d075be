namespace ModelAgency.Engine;

/// <summary>
/// Animation events call a component's method by its name. A name that no component answers to would be
/// skipped in silence at play time, so a renamed method would quietly break a moment of the game; the scene
/// refuses to load instead, naming the clip and the method. One controller may serve many objects (a crowd
/// of figures may share one), and a clip may play only on some of them (those that carry the component its
/// events call), so a method counts as found when a component of any object the controller animates has it.
/// </summary>
internal static class AnimationEventCheck
{
    public static void Verify(IReadOnlyList<SceneObject> objects)
    {
        var animated = new Dictionary<AnimatorController, List<SceneObject>>();
        foreach (var obj in objects)
        {
            foreach (var component in obj.components)
            {
                if (component is not Animator { Controller: { } controller })
                    continue;
                if (!animated.TryGetValue(controller, out var users))
                    animated[controller] = users = new List<SceneObject>();
                users.Add(obj);
            }
        }
        foreach (var (controller, users) in animated)
            Verify(controller, users);
    }

    private static void Verify(AnimatorController controller, List<SceneObject> users)
    {
        foreach (var state in controller.States)
        {
            foreach (var e in state.Events)
            {
                if (!AnyAnswers(users, e.Function))
                {
                    throw new InvalidOperationException(
                        $"The animation event at {e.Time:0.###} s of the clip \"{state.Name}\" ({controller.Name}, on {users[0].Name}) " +
                        $"calls \"{e.Function}\", a method no component of the animated objects has.");
                }
            }
        }
    }

    private static bool AnyAnswers(List<SceneObject> users, string method)
    {
        foreach (var obj in users)
        {
            foreach (var component in obj.components)
            {
                if (MethodCache.Has(component.GetType(), method))
                    return true;
            }
        }
        return false;
    }
}
