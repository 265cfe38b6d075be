namespace ModelAgency.Game;

public enum CameraMode
{
    GameCamera = 0,
    PodiumCamera = 1,
    GroomCamera = 2,
}
