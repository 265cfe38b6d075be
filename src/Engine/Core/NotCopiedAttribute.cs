namespace ModelAgency.Engine;

/// <summary>Marks a field that a copy of the object starts without (runtime caches, per-instance state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
