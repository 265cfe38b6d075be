namespace ModelAgency.Engine;

/// <summary>
/// Orders the start-up steps of components: lower numbers run their Awake and Start first; the default is 0,
/// and ties keep creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartupOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
