namespace ModelAgency.Engine;

/// <summary>
/// Orders the every-frame steps of components: lower numbers update first; the default is 0, and ties keep
/// creation order. Use it where one component reads in its step what another writes in the same frame.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
