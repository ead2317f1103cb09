namespace Engine.Objects;

/// <summary>Orders a component's hooks against others: lower runs first, default 0, ties keep creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
