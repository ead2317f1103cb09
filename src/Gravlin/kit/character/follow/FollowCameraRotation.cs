using Engine.Rendering;

namespace KORVAXGameKit.Characters.Follow;

/// <summary>Turns its object to the main camera's rotation each frame (a billboard).</summary>
public class FollowCameraRotation : Component, IUpdate
{
    public Camera? mainCam;

    public override void Start() => mainCam = Camera.Main;

    public void Update()
    {
        if (mainCam != null) Transform.Rotation = mainCam.Transform.Rotation;
    }
}
