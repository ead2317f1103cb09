namespace Engine.Loop;

/// <summary>Places in the frame where engine systems (physics, tweens, cameras) run.</summary>
public enum FrameStage
{
    /// <summary>Once per physics step, before the per-step hooks.</summary>
    BeforePhysicsStep,
    /// <summary>Once per physics step, after the per-step hooks: the world step and its notifications.</summary>
    PhysicsStep,
    /// <summary>Once per frame after the physics steps, before the per-frame hooks (pose smoothing).</summary>
    AfterPhysics,
    /// <summary>After the waiting routines.</summary>
    Tweens,
    /// <summary>After the after-update hooks (camera brain, UI layout).</summary>
    AfterLateUpdate,
}
