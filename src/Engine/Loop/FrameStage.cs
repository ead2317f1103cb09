namespace Engine;

/// <summary>Places in the frame where engine systems (physics, tweens, cameras) run.</summary>
public enum FrameStage
{
    /// <summary>Once per physics step, after the per-step hooks: the world step and its notifications.</summary>
    PhysicsStep,
    /// <summary>After the waiting routines.</summary>
    Tweens,
    /// <summary>After the after-update hooks (camera brain, UI layout).</summary>
    AfterLateUpdate,
}
