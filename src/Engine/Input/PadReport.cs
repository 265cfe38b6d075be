namespace ModelAgency.Engine;

/// <summary>One report of a pad button from the backend: pressed or let go.</summary>
internal readonly record struct PadReport(PadButton Button, bool Down);
