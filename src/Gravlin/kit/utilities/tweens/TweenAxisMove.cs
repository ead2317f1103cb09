/*
 * Runs as a loop of tween completions: Awake stores the start and calls Anim, whose finished slide
 * calls Reinit, whose zero-length move calls Anim again. The loop stops once either method finds
 * the object null.
 */
using System.Numerics;
using Engine.Tweening;

namespace KORVAXGameKit.Utilities.TweenScripts;

/// <summary>Slides an object along one world axis by a distance, jumps back to where it started, and repeats.</summary>
public class TweenAxisMove : Component
{
    public enum ObjectType { Void = 0, X = 1, Y = 2, Z = 3 }

    public GameObject? _object;
    public ObjectType _type;
    public float _addToAxis;
    public float _duration;
    public Vector3 _initialPosition;

    public override void Awake()
    {
        if (_object == null) return;
        _initialPosition = _object.Transform.Position;
        Anim();
    }

    public void Anim()
    {
        if (_object == null) return;
        var t = _object.Transform;
        Vector3 offset = _type switch
        {
            ObjectType.X => new Vector3(_addToAxis, 0f, 0f),
            ObjectType.Y => new Vector3(0f, _addToAxis, 0f),
            ObjectType.Z => new Vector3(0f, 0f, _addToAxis),
            _ => Vector3.Zero,
        };
        // Void starts no tween, so no completion ever continues the loop.
        if (_type == ObjectType.Void) return;
        // The target is relative to the current position, so Reinit must restore the start first:
        // from x 2 with 5 added, each pass ends at 7.
        t.TweenMove(t.Position + offset, _duration).OnComplete(Reinit);
    }

    public void Reinit()
    {
        if (_object == null) return;
        _object.Transform.TweenMove(_initialPosition, 0f).OnComplete(Anim);
    }
}
