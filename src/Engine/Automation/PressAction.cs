namespace KaijuTown.Engine.Automation;

/// <summary>How a script line moves a key or button; a tap is down now and up on the next frame.</summary>
public enum PressAction
{
    Down,
    Up,
    Tap,
}
