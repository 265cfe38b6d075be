using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Session;

/// <summary>What the player sees of the game, read off the scene: the shown panels and the camera in use.</summary>
public static class GameView
{
    /// <summary>
    /// Names of the game's panels on the screen, in scene order: the panels the three UI managers own (a panel
    /// inside a shown panel counts too).
    /// </summary>
    public static List<string> ShownPanels(Scene scene)
    {
        var panels = new HashSet<SceneObject>();
        AddAll(panels, GameStatesControl.instance?.uiManagerMain?.Panels());
        AddAll(panels, UiManagePodium.instance?.Panels());
        AddAll(panels, UiManageGrooming.instance?.Panels());
        var names = new List<string>();
        foreach (var obj in scene.Objects)
        {
            if (panels.Contains(obj) && obj.ActiveInHierarchy)
                names.Add(obj.Name);
        }
        return names;
    }

    private static void AddAll(HashSet<SceneObject> into, SceneObject[]? panels)
    {
        if (panels == null)
            return;
        foreach (var panel in panels)
        {
            if (panel != null)
                into.Add(panel);
        }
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
