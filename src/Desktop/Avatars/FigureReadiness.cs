namespace ModelAgency.Desktop;

/// <summary>How far a figure made ready ahead has come: her kind still building (or her turn not yet come), just made ready, or ready before.</summary>
internal enum FigureReadiness
{
    Building,
    Made,
    WasReady,
}
