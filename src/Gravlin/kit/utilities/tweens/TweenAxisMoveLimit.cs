using System.Numerics;
using Engine.Inputs;

namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>Moves an object along a world direction at a steady speed and wraps it back to the start past the end.</summary>
public class TweenAxisMoveLimit : Component, IUpdate, ISceneryMotion
{
    public bool OnlyWhenShown { get; set; }

    public enum ObjectType { Void = 0, Left = 1, Right = 2, Up = 3, Down = 4, Forward = 5, Back = 6 }

    public GameObject? _object;
    public ObjectType _type;
    public float _axisStart;
    public float _axisEnd;
    public float _speed;

    public void Update()
    {
        if (_type == ObjectType.Void || _object == null || (OnlyWhenShown && !Display.Shown)) return;
        var t = _object.Transform;
        var p = t.Position + Direction(_type) * (_speed * Time.DeltaTime);
        p = Wrap(p);
        t.Position = p;
    }

    public static Vector3 Direction(ObjectType type) => type switch
    {
        ObjectType.Left => -Vector3.UnitX,
        ObjectType.Right => Vector3.UnitX,
        ObjectType.Up => Vector3.UnitY,
        ObjectType.Down => -Vector3.UnitY,
        ObjectType.Forward => Vector3.UnitZ,
        ObjectType.Back => -Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    // A mover heading the negative way wraps when it falls below the end, so it loops like the positive movers.
    private Vector3 Wrap(Vector3 p)
    {
        switch (_type)
        {
            case ObjectType.Right: if (p.X > _axisEnd) p.X = _axisStart; break;
            case ObjectType.Left: if (p.X < _axisEnd) p.X = _axisStart; break;
            case ObjectType.Up: if (p.Y > _axisEnd) p.Y = _axisStart; break;
            case ObjectType.Down: if (p.Y < _axisEnd) p.Y = _axisStart; break;
            case ObjectType.Forward: if (p.Z > _axisEnd) p.Z = _axisStart; break;
            case ObjectType.Back: if (p.Z < _axisEnd) p.Z = _axisStart; break;
        }
        return p;
    }
}
