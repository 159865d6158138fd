using System.Numerics;

namespace Vantrel.Minigames.InputHandlers;

/// <summary>
/// Walking by the on-screen joystick: its two named axes, not normalised, so a short drag walks slowly. The joystick
/// belongs to the garage's HUD, which is made apart from the level, so it is found in the scene unless given.
/// </summary>
public sealed class UIInputHandler : CustomInputHandler
{
    private readonly string horizontalAxisKey = VirtualJoystick.HorizontalAxis;
    private readonly string verticalAxisKey = VirtualJoystick.VerticalAxis;
    private VirtualJoystick? joystick;

    protected override void Update()
    {
        if (joystick is not { IsAlive: true }) joystick = World.FindComponent<VirtualJoystick>();
        if (joystick == null) return;
        float h = joystick.GetAxis(horizontalAxisKey);
        float v = joystick.GetAxis(verticalAxisKey);
        var raw = new Vector3(h, 0f, v);
        if (raw == Vector3.Zero) return;
        Move(ByCameraYaw(raw));
    }
}
