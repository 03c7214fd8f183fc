using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Platform.Input;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Player;

/// <summary>
/// The third-person rig: orbits a smoothed focal point above the hero, turns with the touch pad,
/// keeps the player's zoom (stretched while running), pulls in when terrain blocks the view, and
/// always looks at the focal point.
/// </summary>
public sealed class RpgCamera : Behaviour
{
    /// <summary>The camera never comes closer to the focal point than this, so it stays behind the hero.</summary>
    public const float NearestDistance = 0.6f;

    public float startingDistance = 9f;
    public LayerMask collisionLayers;
    public float collisionBuffer = 2f;
    public GameObject? target;
    public Vector3 targetOffset = new(0, 2, 1);
    public float smoothOffsetSpeed = 5f;
    public Vector2 originRotation = new(0, 15);
    public float minAngle;
    public float maxAngle = 80f;
    public Vector2 rotationSensitivity = new(0.3f, 0.3f);
    public string mouseHorizontalAxis = InputSystem.MouseX;
    public string mouseVerticalAxis = InputSystem.MouseY;
    public float rotationSmoothing;
    public float distance;
    public float zoomSmoothing = 2f;
    private float _oldDistance;
    private Vector3 _currentOffset;
    private Quaternion _oldRotation = Quaternion.Identity;
    private Vector2 _angle;
    private GameObject? _t;
    private GameObject? _focalPoint;
    public float distanceMultipler;
    public Slider? zoomSlider;
    public float zoom;

    public Vector2 Angle => _angle;
    public float ActualDistance => _oldDistance;
    public GameObject? FocalPoint => _focalPoint;

    protected override void Start()
    {
        zoom = SafeZoom(Platform.Settings.GetFloat("Zoom"));
        distance = zoom * startingDistance;
        zoomSlider?.SetValueWithoutNotify(zoom);
        collisionLayers = WorldLayers.GroundOnly;
        target = Scene.FindWithTag("Player");
        _t = GameObject;
        if (target != null) originRotation.X = Angles.Heading(target.Transform.Forward);
        _oldDistance = distance;
        _angle = originRotation;
        _currentOffset = targetOffset;
        CreateFocalPoint();
        _oldRotation = Rotation(_angle);
    }

    public void ChangeZoom(float f)
    {
        f = SafeZoom(f);
        if (f == zoom) return;
        zoom = f;
        Platform.Settings.SetFloat("Zoom", zoom);
        distance = startingDistance * zoom;
    }

    protected override void Update()
    {
        if (target == null || _focalPoint == null) return;
        Rotate();
        var wanted = Vector3.Transform(targetOffset, target.Transform.Rotation);
        _currentOffset += (wanted - _currentOffset) * MathF.Min(1f, smoothOffsetSpeed * Platform.Clock.DeltaTime);
        _focalPoint.Transform.Position = target.Transform.Position + _currentOffset;
    }

    protected override void LateUpdate()
    {
        if (_focalPoint == null) return;
        float dt = Platform.Clock.DeltaTime;
        rotationSmoothing = MathF.Max(rotationSensitivity.X, rotationSensitivity.Y) + 3f;
        _oldRotation = Quaternion.Lerp(_oldRotation, Rotation(_angle), Math.Clamp(dt * rotationSmoothing, 0f, 1f));
        float w = distance * distanceMultipler;
        float d = _oldDistance + (w - _oldDistance) * MathF.Min(1f, MathF.Max(0f, dt * zoomSmoothing));
        var f = _focalPoint.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, _oldRotation);
        if (PhysicsWorld.Of(Scene).Linecast(f, f - forward * (collisionBuffer + w), collisionLayers, out var hit))
            d = MathF.Min(d, Vector3.Distance(f, hit.Point) - collisionBuffer);
        d = MathF.Max(d, MathF.Min(NearestDistance, w));
        _oldDistance = d;
        Transform.Position = f - forward * d;
        Transform.LookAt(f);
    }

    public void Rotate()
    {
        var input = Platform.Input;
        float h = input.GetAxis(mouseHorizontalAxis);
        float v = input.GetAxis(mouseVerticalAxis);
        // A broken axis value (NaN, infinity, or one so large the sum overflows) is ignored: one such
        // frame must not leave the view pointing nowhere for the rest of the session.
        // A positive yaw turns the view toward +X, which is the screen's left: a drag to the right lowers it.
        float yaw = _angle.X - h * rotationSensitivity.X;
        if (float.IsFinite(yaw)) _angle.X = yaw;
        float pitch = _angle.Y - v * rotationSensitivity.Y;
        if (float.IsFinite(pitch)) _angle.Y = Math.Clamp(pitch, minAngle, maxAngle);
        _angle = ClampAngle(_angle);
    }

    /// <summary>Wraps both angles into -180..180, however many turns they are past it.</summary>
    public static Vector2 ClampAngle(Vector2 angle) => new(Wrap(angle.X), Wrap(angle.Y));

    private static float Wrap(float degrees) => degrees is >= -180f and <= 180f ? degrees : MathF.IEEERemainder(degrees, 360f);

    public void CreateFocalPoint()
    {
        _focalPoint = Scene.CreateObject("CameraFocalPoint");
        if (target != null) _focalPoint.Transform.Position = target.Transform.Position + Vector3.Transform(targetOffset, target.Transform.Rotation);
    }

    /// <summary>Yaw about world up, then pitch down by the second angle.</summary>
    private static Quaternion Rotation(Vector2 angle) => Angles.YawPitch(angle.X, angle.Y);

    /// <summary>A stored zoom this game never wrote (missing, zero, out of the slider's range) reads as the new-game 1.</summary>
    private float SafeZoom(float f)
    {
        float min = zoomSlider?.MinValue ?? 0.5f, max = zoomSlider?.MaxValue ?? 2.5f;
        return float.IsFinite(f) && f >= min && f <= max ? f : 1f;
    }
}
