/*
 * Ties a water volume to the followers: from Start until destruction it listens for the player's
 * entry and then stops whichever of the two followers is set.
 */
using KORVAXGameKit.Characters.Follow;

namespace KORVAXGameKit.Characters.Death;

/// <summary>Stops the given followers (usually the camera rig) when the player falls into the water.</summary>
public class StopFollowOnWaterCollision : Component
{
    public WaterCollision? watercollision;
    public FollowTarget? followPosition;
    public FollowTargetRotation? followRotation;

    private WaterCollision? _subscribed;

    public override void Start()
    {
        if (watercollision == null) return;
        // The subscribed volume is kept apart from the public field, so OnDestroy detaches from
        // the right one even if that field has changed.
        _subscribed = watercollision;
        _subscribed.OnPlayerCollision += CollisionHandler_OnPlayerCollision;
    }

    public override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.OnPlayerCollision -= CollisionHandler_OnPlayerCollision;
        _subscribed = null;
    }

    public void CollisionHandler_OnPlayerCollision()
    {
        if (followPosition != null) followPosition.StopUpdating();
        if (followRotation != null) followRotation.StopUpdating();
    }
}
