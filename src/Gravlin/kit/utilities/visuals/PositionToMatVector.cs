using System.Numerics;
using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Visuals;

/// <summary>Feeds a transform's world position to a material's vector property each frame.</summary>
public class PositionToMatVector : Component, IUpdate
{
    public Transform? _transform;
    public Material? _material;
    public string _matFloat = "";
    public Vector3 _position;

    public void Update()
    {
        if (_transform == null || _material is null || _matFloat.Length == 0) return;
        _position = _transform.Position;
        _material.SetVector(_matFloat, new Vector4(_position, 0f));
    }
}
