using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.WindowBench;

/// <summary>Which part of the game a frame shows, told from the game's own state.</summary>
internal sealed class Phase
{
    private readonly SceneObject? report;

    public Phase(Scene scene) => report = scene.Find("NextLevel");

    public string Of()
    {
        var states = GameStatesControl.instance;
        var grooming = GroomingSystem.instance;
        if (grooming != null && grooming.groomingMode != GroomingMode.Menu && grooming.groomingStage == GroomingStage.ActiveGromming)
            return GroomName(grooming.groomingMode);
        if (grooming != null && GroomCameraShown())
            return "groom-menu";
        if (PodiumSystem.instance is { } podium && podium.podiumHolder != null && podium.podiumHolder.ActiveInHierarchy)
            return podium.modelAvatarScripts.Count switch { >= 1000 => "podium-1000", >= 8 => "podium-8", _ => "podium" };
        if (report is { ActiveInHierarchy: true })
            return "report";
        return states.gameState switch
        {
            GameState.StartLevel or GameState.CustomerOnDoor => "street",
            GameState.DealStart => "deciding",
            _ => "desk",
        };
    }

    private static string GroomName(GroomingMode mode) => mode switch
    {
        GroomingMode.Gym => "groom-gym",
        GroomingMode.Eating => "groom-eating",
        GroomingMode.MakeUp => "groom-makeup",
        GroomingMode.Outfit => "groom-outfit",
        _ => "groom-menu",
    };

    private static bool GroomCameraShown() =>
        ModelAgency.Session.GameView.CameraModeOf() == CameraMode.GroomCamera;
}
