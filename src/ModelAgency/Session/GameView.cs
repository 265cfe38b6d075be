using System.Reflection;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Session;

/// <summary>What the player sees of the game, read off the scene: the shown panels and the camera in use.</summary>
public static class GameView
{
    /// <summary>
    /// Names of the game's panels on the screen, in scene order: the objects that the game's components hold in
    /// their panel fields (a panel inside a shown panel counts too). Read once at exit, so reflection is fine.
    /// </summary>
    public static List<string> ShownPanels(Scene scene)
    {
        var panels = new HashSet<SceneObject>();
        var gameAssembly = typeof(GameStatesControl).Assembly;
        foreach (var component in scene.FindComponents<Component>())
        {
            var type = component.GetType();
            if (type.Assembly != gameAssembly)
                continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                if (!field.Name.Contains("anel", StringComparison.Ordinal))
                    continue;
                if (field.GetValue(component) is SceneObject one)
                    panels.Add(one);
                else if (field.GetValue(component) is SceneObject[] many)
                {
                    foreach (var panel in many)
                    {
                        if (panel != null)
                            panels.Add(panel);
                    }
                }
            }
        }
        var names = new List<string>();
        foreach (var obj in scene.Objects)
        {
            if (panels.Contains(obj) && obj.ActiveInHierarchy)
                names.Add(obj.Name);
        }
        return names;
    }

    /// <summary>The camera in use, told by which mode panel set the main screen shows (they switch together).</summary>
    public static CameraMode CameraModeOf()
    {
        var modes = GameStatesControl.instance.uiManagerMain.PanelModes;
        for (int i = 0; i < modes.Length; i++)
        {
            if (modes[i] != null && modes[i].ActiveSelf)
                return (CameraMode)i;
        }
        return CameraMode.GameCamera;
    }
}
