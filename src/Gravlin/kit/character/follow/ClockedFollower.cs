using KORVAXGameKit.Characters.Core;

namespace KORVAXGameKit.Characters.Follow;

/// <summary>A follower whose follow step runs on the clock its <see cref="updateMode"/> chooses, given that clock's seconds.</summary>
public abstract class ClockedFollower : Component, IFixedUpdate, IUpdate, ILateUpdate
{
    /// <summary>The clock the follow step runs on.</summary>
    public UpdateMode updateMode = UpdateMode.PerFrame;

    public void FixedUpdate()
    {
        if (updateMode == UpdateMode.PerPhysicsStep) Follow(Time.FixedDeltaTime);
    }

    public void Update()
    {
        if (updateMode == UpdateMode.PerFrame) Follow(Time.DeltaTime);
    }

    public void LateUpdate()
    {
        if (updateMode == UpdateMode.AfterFrame) Follow(Time.DeltaTime);
    }

    /// <summary>One follow step over <paramref name="dt"/> seconds of the chosen clock.</summary>
    protected abstract void Follow(float dt);
}
