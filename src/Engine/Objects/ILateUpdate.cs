namespace Engine.Objects;

/// <summary>A component with an after-update hook: the engine calls <see cref="LateUpdate"/> once a frame after the tweens while it is enabled.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
