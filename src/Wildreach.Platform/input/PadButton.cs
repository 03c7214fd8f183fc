namespace Wildreach.Platform.Input;

/// <summary>A gamepad's buttons by place, as on most pads (South is A on one maker's pads, Cross on another's).</summary>
public enum PadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
