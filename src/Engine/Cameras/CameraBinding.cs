namespace Engine.Cameras;

/// <summary>The frame a virtual camera's follow offset is measured in.</summary>
public enum CameraBinding
{
    /// <summary>World axes: the camera keeps its world offset from the target.</summary>
    World,
    /// <summary>The target's own axes: the camera turns and tilts with it.</summary>
    TargetLocal,
    /// <summary>The target's heading only: it turns with the target but stays level.</summary>
    TargetHeading,
    /// <summary>Behind the target's heading, tilted by part of its pitch so hills stay framed; looks ahead of the target.</summary>
    Chase,
}
