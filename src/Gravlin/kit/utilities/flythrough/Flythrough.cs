using System.Numerics;
using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Flythrough;

/// <summary>
/// A free-flying inspection camera for level designers: WASD or the arrows fly, space and left control rise and sink,
/// left shift runs and left alt dashes, a held pointer drag turns the view; Q/E and Z/X turn the sun, T resets it;
/// V/B zoom and N resets the zoom. Moves are per frame, not per second.
/// </summary>
public class Flythrough : Component, IUpdate
{
    public float moveSpeed = 0.07f;
    public GameObject? sun;
    public Camera? mycamera;
    public float sunX;
    public float sunY;
    public float sunZ;
    public float defaultFov;
    public float baseSpeed = 0.07f;
    public float runSpeed = 0.3f;
    public float dashSpeed = 2f;

    /// <summary>Degrees the view turns per pixel of pointer drag.</summary>
    public float lookSensitivity = 0.2f;

    /// <summary>Both axes held: each move is cut by this, so a diagonal is not much faster than a straight line.</summary>
    public const float DiagonalDivisor = 1.5f;

    private float _yaw;
    private float _pitch;
    private Vector2 _lastPointer;

    public override void Start()
    {
        mycamera ??= GetComponent<Camera>();
        if (sun == null) sun = FindFirstObjectByType<Light>()?.GameObject;
        // Without a set field of view the camera keeps the one it has, instead of collapsing to zero.
        if (defaultFov <= 0f) defaultFov = mycamera?.FieldOfView ?? 60f;
        if (mycamera != null) mycamera.FieldOfView = defaultFov;
        var e = Transform.EulerAngles;
        _yaw = e.Y;
        _pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    public void Update()
    {
        TurnSun();
        Zoom();
        moveSpeed = Input.GetKey(Key.LeftShift) ? runSpeed : Input.GetKey(Key.LeftAlt) ? dashSpeed : baseSpeed;
        Look();
        Fly(Axis(Key.W, Key.Up, Key.S, Key.Down), Axis(Key.D, Key.Right, Key.A, Key.Left));
    }

    /// <summary>One frame's flight for the given axis values (−1 to 1).</summary>
    public void Fly(float vertical, float horizontal)
    {
        float step = vertical != 0f && horizontal != 0f ? moveSpeed / DiagonalDivisor : moveSpeed;
        var t = Transform;
        t.Position += t.Forward * (step * vertical);
        t.Position += t.Right * (step * horizontal);
        if (Input.GetKey(Key.Space)) t.Position += t.Up * (moveSpeed * 0.07f);
        if (Input.GetKey(Key.LeftControl)) t.Position -= t.Up * (moveSpeed * 0.06f);
    }

    private void TurnSun()
    {
        if (sun == null) return;
        var s = sun.Transform;
        if (Input.GetKey(Key.E)) s.Rotate(Vector3.UnitY, 0.1f, Space.World);
        if (Input.GetKey(Key.Q)) s.Rotate(Vector3.UnitY, -0.1f, Space.World);
        if (Input.GetKey(Key.Z)) s.Rotate(Vector3.UnitX, -0.1f, Space.World);
        if (Input.GetKey(Key.X)) s.Rotate(Vector3.UnitX, 0.1f, Space.World);
        if (Input.GetKeyDown(Key.T)) s.EulerAngles = new Vector3(sunX, sunY, sunZ);
    }

    private void Zoom()
    {
        if (mycamera == null) return;
        if (Input.GetKey(Key.V)) mycamera.FieldOfView -= 0.3f;
        if (Input.GetKey(Key.B)) mycamera.FieldOfView += 0.3f;
        // Kept inside what a perspective camera can show.
        mycamera.FieldOfView = Math.Clamp(mycamera.FieldOfView, 1f, 179f);
        if (Input.GetKeyDown(Key.N)) mycamera.FieldOfView = defaultFov;
    }

    private void Look()
    {
        var p = Input.MousePosition;
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0))
        {
            var d = p - _lastPointer;
            _yaw += d.X * lookSensitivity;
            // The pointer's y grows upwards: dragging up looks up.
            _pitch = Math.Clamp(_pitch - d.Y * lookSensitivity, -89f, 89f);
            Transform.Rotation = MathUtil.FromEuler(_pitch, _yaw, 0f);
        }
        _lastPointer = p;
    }

    private static float Axis(Key plus, Key plusAlt, Key minus, Key minusAlt)
    {
        float v = 0f;
        if (Input.GetKey(plus) || Input.GetKey(plusAlt)) v += 1f;
        if (Input.GetKey(minus) || Input.GetKey(minusAlt)) v -= 1f;
        return v;
    }
}
