using System.Numerics;

namespace Vantrel.Minigames.InputHandlers;

/// <summary>Walking by the on-screen joystick: its two named axes, not normalised, so a short drag walks slowly.</summary>
public sealed class UIInputHandler : CustomInputHandler
{
    private string horizontalAxisKey = VirtualJoystick.HorizontalAxis;
    private string verticalAxisKey = VirtualJoystick.VerticalAxis;
    private VirtualJoystick? joystick;

    public void Configure(VirtualJoystick stick, string horizontalAxis = VirtualJoystick.HorizontalAxis, string verticalAxis = VirtualJoystick.VerticalAxis)
    {
        joystick = stick;
        horizontalAxisKey = horizontalAxis;
        verticalAxisKey = verticalAxis;
    }

    protected override void Update()
    {
        if (joystick == null) return;
        float h = joystick.GetAxis(horizontalAxisKey);
        float v = joystick.GetAxis(verticalAxisKey);
        var raw = new Vector3(h, 0f, v);
        if (raw == Vector3.Zero) return;
        Move(ByCameraYaw(raw));
    }
}
