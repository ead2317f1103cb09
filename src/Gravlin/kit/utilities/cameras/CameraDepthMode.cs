using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Cameras;

/// <summary>Asks the camera on its object for a depth texture, for effects that sample the scene's depth.</summary>
public class CameraDepthMode : Component
{
    public override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null) camera.DepthTextureMode = DepthTextureMode.Depth;
    }
}
