using System.Numerics;
using Motor;

/// <summary>
/// The developer's free camera: WASD or arrows move over the ground, Q and E go down and up,
/// Shift runs; J and L or a left drag turn, I and K or a vertical drag tilt.
/// </summary>
public class TownFreeCamera : Behaviour
{
    public float speed = 15f;
    public float turnSpeed = 70f;
    public float dragDegreesPerPixel = 0.25f;
    public float yaw, pitch;

    Vector3 lastMouse;

    protected override void Start()
    {
        var e = transform.rotation.ToEuler();
        yaw = e.Y;
        pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        Turn(dt);
        var rot = Rotation.Euler(0, yaw, 0);
        var move = rot.Forward() * Axis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow)
            + rot.Right() * Axis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow)
            + VectorMath.Up * Axis(KeyCode.E, KeyCode.None, KeyCode.Q, KeyCode.None);
        float run = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? 4f : 1f;
        if (move != Vector3.Zero) transform.position += move.Normalized() * speed * run * dt;
        transform.rotation = Rotation.Euler(pitch, yaw, 0);
    }

    void Turn(float dt)
    {
        yaw += Axis(KeyCode.L, KeyCode.None, KeyCode.J, KeyCode.None) * turnSpeed * dt;
        pitch += Axis(KeyCode.K, KeyCode.None, KeyCode.I, KeyCode.None) * turnSpeed * dt;
        var mouse = Input.mousePosition;
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0))
        {
            var d = mouse - lastMouse;
            yaw += d.X * dragDegreesPerPixel;
            pitch -= d.Y * dragDegreesPerPixel;   // UI space is y up: dragging up tilts up
        }
        lastMouse = mouse;
        pitch = Math.Clamp(pitch, -89f, 89f);
    }

    static float Axis(KeyCode plus, KeyCode plus2, KeyCode minus, KeyCode minus2) =>
        (Held(plus) || Held(plus2) ? 1f : 0f) - (Held(minus) || Held(minus2) ? 1f : 0f);

    static bool Held(KeyCode k) => k != KeyCode.None && Input.GetKey(k);
}
