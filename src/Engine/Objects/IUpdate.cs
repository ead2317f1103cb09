namespace Engine.Objects;

/// <summary>A component with a per-frame hook: the engine calls <see cref="Update"/> once a frame while it is enabled.</summary>
public interface IUpdate
{
    void Update();
}
