using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>One report of the pointer from the backend: where it is and whether it is down.</summary>
internal readonly record struct PointerReport(Vector2 Position, bool Down);
