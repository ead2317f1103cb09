namespace Engine.Objects;

/// <summary>A component with a per-physics-step hook: the engine calls <see cref="FixedUpdate"/> before each world step while it is enabled.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}
