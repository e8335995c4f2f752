namespace Gustbound.Engine;

/// <summary>Sets when a component class runs relative to others: lower first, default 0, ties by creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
