namespace ModelAgency.Game;

public enum MonitorMode
{
    Idle = 0,
    Scanning = 1,
    ItemOnfoNormal = 2,
    ItemInfoThief = 3,
}
