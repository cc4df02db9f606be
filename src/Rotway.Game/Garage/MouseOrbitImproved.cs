using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;

namespace Rotway.Game.Garage;

/// <summary>
/// On a camera: circles slowly around <see cref="target"/> and lets the player turn the view by dragging (the
/// held left mouse button always; fingers when <see cref="useTouch"/> is set), zoom with the wheel or, with
/// touches, by pinching. A gesture pauses the circling for <see cref="delay"/> seconds after the last of it.
/// A drag that began on a button belongs to the button, not to the view. Angles in degrees, times in scaled
/// seconds.
/// </summary>
public sealed class MouseOrbitImproved : Component
{
    /// <summary>Touch gestures enabled.</summary>
    public bool useTouch;

    /// <summary>Centre of the orbit.</summary>
    public Transform? target;

    /// <summary>Current distance from the target, metres.</summary>
    public float distance = 1.5f;

    /// <summary>Automatic orbit speed, degrees of yaw per second.</summary>
    public int cameraSpeed = 5;

    /// <summary>Yaw sensitivity of a drag: degrees per pixel × 50.</summary>
    public float xSpeed = 175f;

    /// <summary>Pitch sensitivity of a drag: degrees per pixel × 50.</summary>
    public float ySpeed = 75f;

    /// <summary>Zoom sensitivity of a two-finger pinch.</summary>
    public float pinchSpeed;

    /// <summary>Finger separation at the previous pinch step, pixels.</summary>
    public float lastDist;

    /// <summary>Finger separation at the current pinch step, pixels.</summary>
    public float curDist;

    /// <summary>Not used by the behaviour.</summary>
    public int yStart;

    /// <summary>Lowest pitch, degrees.</summary>
    public int yMinLimit = 10;

    /// <summary>Highest pitch, degrees.</summary>
    public int yMaxLimit = 80;

    /// <summary>Nearest zoom, metres.</summary>
    public float minDistance = 0.5f;

    /// <summary>Farthest zoom, metres.</summary>
    public float maxDistance = 1.5f;

    /// <summary>Current yaw, degrees.</summary>
    public float x;

    /// <summary>Current pitch, degrees.</summary>
    public float y;

    /// <summary>The last one-finger move used.</summary>
    public Touch touch;

    /// <summary>The automatic orbit is paused after a gesture.</summary>
    public bool isManualRotate;

    /// <summary>Running clock of the pause, scaled seconds.</summary>
    public float startTime;

    /// <summary>End of the pause, scaled seconds since the scene was loaded.</summary>
    public float endTime;

    /// <summary>Length of the pause after the last gesture, seconds.</summary>
    public float delay = 1f;

    private Camera? view;

    protected override void OnStart()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        var body = Object.Get<Rigidbody>();
        if (body is not null) body.FreezeRotation = true;
        view = Object.Get<Camera>();
    }

    /// <summary>Pauses the automatic orbit for <see cref="delay"/> seconds from now.</summary>
    public void ManualRotate()
    {
        isManualRotate = true;
        startTime = Time.SinceSceneLoad;
        endTime = startTime + delay;
    }

    /// <summary>
    /// <paramref name="angle"/> brought once into −360..360 (below −360 gains 360, then above 360 loses 360), then
    /// clamped to <paramref name="min"/>..<paramref name="max"/>.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected override void OnAfterUpdate()
    {
        if (target is null || view is null || !Live.Is(view)) return;
        float w = Input.GetAxis("Mouse ScrollWheel");
        distance = Math.Clamp(distance + w * distance, minDistance, maxDistance);

        if (isManualRotate)
        {
            startTime += Time.Delta;
            if (startTime > endTime) isManualRotate = false;
        }
        else x += Time.Delta * cameraSpeed;

        int count = Input.TouchCount;
        if (count == 1)
        {
            var one = Input.GetTouch(0);
            if (one.Phase == TouchPhase.Moved && Drags(one))
            {
                touch = one;
                x += one.DeltaPosition.X * xSpeed * 0.02f;
                y -= one.DeltaPosition.Y * ySpeed * 0.02f;
                ManualRotate();
            }
        }
        else if (count >= 2 && useTouch)
        {
            var first = Input.GetTouch(0);
            var second = Input.GetTouch(1);
            if (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved) Pinch(first, second);
        }

        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = EulerMath.FromEuler(y, x, 0f);
        var position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }

    private void Pinch(Touch first, Touch second)
    {
        curDist = Vector2.Distance(first.Position, second.Position);
        float step = Vector2.Distance(first.DeltaPosition, second.DeltaPosition) * pinchSpeed / 10f;
        // Spreading the fingers moves the camera away, closing them brings it nearer.
        distance = curDist > lastDist ? distance + step : distance - step;
        distance = Math.Clamp(distance, minDistance, maxDistance);
        ManualRotate();
        lastDist = curDist;
    }

    // The mouse's left button reaches the game as finger 0 with the button held: it always drags. Other
    // fingers drag only with touch on. Neither turns the view when it went down on a button.
    private bool Drags(Touch t)
    {
        bool mouse = t.FingerId == 0 && Input.GetKey(Key.MouseLeft);
        if (!mouse && !useTouch) return false;
        var ui = EngineContext.Current.FindSystem<UiSystem>();
        return ui is null || !ui.TouchStartedOnUi(t.FingerId);
    }
}
