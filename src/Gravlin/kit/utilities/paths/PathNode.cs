namespace KORVAXGameKit.Utilities.Paths;

/// <summary>A point of a waypoint path: the node's object is a child of the path's object.</summary>
public class PathNode : Component
{
    /// <summary>Seconds a walker waits here.</summary>
    public float waitingTime = 0.5f;
}
