namespace ModelAgency.Game;

public enum PathPointType
{
    Ordinary = 0,
    OpenDoorSensor = 1,
    AtDesk = 2,
    EndPoint = 3,
}
