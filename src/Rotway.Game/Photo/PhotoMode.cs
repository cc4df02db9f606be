using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Physics;
using Rotway.Engine.UI;
using Rotway.Game.Menus;
using Rotway.Game.Settings;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Photo;

/// <summary>
/// Photo mode, from the pause menu: the game stays frozen, the HUD goes, and the camera flies free within
/// <see cref="Radius"/> metres of the car and above the ground: W/A/S/D or the left stick move, Q/E or the shoulders go down and up,
/// the arrows, a mouse drag or the right stick look round. Enter, F12 or A saves a picture (without the photo
/// mode's own hints) and says where; Escape or B goes back to the pause menu with the camera where it was.
/// </summary>
public sealed class PhotoMode : Component
{
    /// <summary>How far from the car the camera may fly, metres.</summary>
    public const float Radius = 15f;

    /// <summary>Least height of the camera over the ground under it, metres: it does not fly into the ground.</summary>
    public const float GroundClearance = 0.5f;

    /// <summary>Flying speed, m/s, and turning speed, degrees a second (keys and sticks) or per pixel (mouse).</summary>
    public const float Speed = 6f, TurnRate = 90f, MouseTurn = 0.25f;

    /// <summary>The HUD canvas hidden while in photo mode.</summary>
    public Canvas? hud;

    /// <summary>The pause menu photo mode was entered from, and goes back to.</summary>
    public SceneObject? pauseMenu;

    /// <summary>The chase camera's rig: stopped while the camera flies, put back after.</summary>
    public CameraRig? rig;

    /// <summary>The photo mode's hints and message (its own canvas), hidden for the picture.</summary>
    public SceneObject? overlay;

    /// <summary>The message line ("Saved to ...").</summary>
    public Text? message;

    /// <summary>Who saves pictures; null when the game runs without a window.</summary>
    public ISettingsHost? host;

    private readonly RaycastHit[] hits = new RaycastHit[8];
    private Vector3 savedPosition;
    private Quaternion savedRotation;
    private float yaw, pitch;
    private Vector2 lastPointer;
    private long changedFrame = -1;
    private bool waitingForPicture;

    /// <summary>True while in photo mode.</summary>
    public bool Active { get; private set; }

    /// <summary>True in photo mode and in the frame it ended, so the pause keys of that frame are its own.</summary>
    public bool HoldsInput => Active || changedFrame == Time.FrameCount;

    /// <summary>Leaves the pause menu for photo mode.</summary>
    public void Enter()
    {
        if (Active || rig is null) return;
        Active = true;
        changedFrame = Time.FrameCount;
        var t = rig.Transform;
        savedPosition = t.Position;
        savedRotation = t.Rotation;
        var forward = t.Forward;
        yaw = MathF.Atan2(forward.X, forward.Z);
        pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        rig.Enabled = false;
        if (hud is not null) hud.Enabled = false;
        pauseMenu?.SetActive(false);
        overlay?.SetActive(true);
        if (message is not null) message.Value = "";
        lastPointer = Input.PointerPosition;
    }

    /// <summary>Back to the pause menu, the camera where it was.</summary>
    public void Exit()
    {
        if (!Active) return;
        Active = false;
        changedFrame = Time.FrameCount;
        if (rig is not null)
        {
            rig.Transform.SetPositionAndRotation(savedPosition, savedRotation);
            rig.Enabled = true;
        }
        if (hud is not null) hud.Enabled = true;
        overlay?.SetActive(false);
        pauseMenu?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!Active || changedFrame == Time.FrameCount || waitingForPicture) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadEast))
        {
            Exit();
            return;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.F12) || Input.GetKeyDown(Key.GamepadSouth))
        {
            TakePicture();
            return;
        }
        Fly(Math.Clamp(Time.RealDelta, 0f, 0.1f));
    }

    private void Fly(float dt)
    {
        var pointer = Input.PointerPosition;
        var drag = Input.GetKey(Key.MouseLeft) || Input.GetKey(Key.MouseRight) ? pointer - lastPointer : Vector2.Zero;
        lastPointer = pointer;
        float turnX = Axis(Key.Left, Key.Right) + Input.GetAxis(MenuInput.LookHorizontal);
        float turnY = Axis(Key.Down, Key.Up) + Input.GetAxis(MenuInput.LookVertical);
        yaw += float.DegreesToRadians(turnX * TurnRate * dt + drag.X * MouseTurn);
        pitch += float.DegreesToRadians(turnY * TurnRate * dt - drag.Y * MouseTurn);
        pitch = Math.Clamp(pitch, -1.4f, 1.4f);

        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float ahead = Axis(Key.S, Key.W) + Input.GetAxis(MenuInput.StickVertical);
        float side = Axis(Key.A, Key.D) + Input.GetAxis(MenuInput.StickHorizontal);
        float rise = Axis(Key.Q, Key.E) + (Input.GetKey(Key.GamepadRightShoulder) ? 1f : 0f) - (Input.GetKey(Key.GamepadLeftShoulder) ? 1f : 0f);
        var t = rig!.Transform;
        var place = t.Position + (forward * ahead + right * side + Vector3.UnitY * rise) * (Speed * dt);
        t.SetPositionAndRotation(AboveGround(Keep(place)), EulerMath.FromEuler(float.RadiansToDegrees(-pitch), float.RadiansToDegrees(yaw), 0f));
    }

    // The place moved back inside the radius round the car, when it is outside.
    private Vector3 Keep(Vector3 place)
    {
        var car = rig!.PlayerCar;
        if (car is null || car.Object.IsDestroyed) return place;
        var offset = place - car.Position;
        float distance = offset.Length();
        return distance > Radius ? car.Position + offset * (Radius / distance) : place;
    }

    // The place lifted to the clearance over the first surface under it that is not the car.
    private Vector3 AboveGround(Vector3 place)
    {
        const float probeFrom = 3f;
        var from = place + Vector3.UnitY * probeFrom;
        var carRoot = rig!.PlayerCar?.Root;
        int count = Physics.RaycastAll(from, -Vector3.UnitY, probeFrom + GroundClearance, hits, rig.CollisionMask);
        float ground = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            if (carRoot is not null && hits[i].Collider.Transform.Root == carRoot) continue;
            ground = MathF.Max(ground, from.Y - hits[i].Distance);
        }
        return place.Y < ground + GroundClearance ? new Vector3(place.X, ground + GroundClearance, place.Z) : place;
    }

    private static float Axis(Key negative, Key positive) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);

    private void TakePicture()
    {
        if (host is null)
        {
            if (message is not null) message.Value = "Pictures can only be taken with a window.";
            return;
        }
        waitingForPicture = true;
        overlay?.SetActive(false);
        host.RequestScreenshot(Shown);
    }

    private void Shown(string line)
    {
        waitingForPicture = false;
        if (Active) overlay?.SetActive(true);
        if (message is not null) message.Value = line;
    }
}
