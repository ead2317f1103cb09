namespace Engine.Objects;

/// <summary>Marks a field that a clone must not copy from its template (runtime handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute;
