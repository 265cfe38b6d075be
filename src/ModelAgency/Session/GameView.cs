using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Session;

/// <summary>What the player sees of the game, read off the scene: the shown panels and the camera in use.</summary>
public static class GameView
{
    /// <summary>Names of the panels on the screen, in scene order (a panel inside a shown panel counts too).</summary>
    public static List<string> ShownPanels(Scene scene)
    {
        var names = new List<string>();
        foreach (var panel in scene.FindComponents<Panel>())
        {
            if (panel.SceneObject.ActiveInHierarchy)
                names.Add(panel.SceneObject.Name);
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
