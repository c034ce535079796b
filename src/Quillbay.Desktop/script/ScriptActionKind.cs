namespace Quillbay.Desktop.Scripting;

public enum ScriptActionKind
{
    KeyDown,
    KeyUp,
    KeyPress,
    MouseLook,
    MouseDown,
    MouseMove,
    MouseUp,
    Click,
    Wheel,
    Type,
    Lock,
    Resize,
    Screenshot,
    Quit,
    /// <summary>The window loses (Value.X 0) or gains (1) focus, as switching to another window does.</summary>
    Focus,

    /// <summary>Prints the frame stats gathered since the start or the last mark, under a label, and starts them again.</summary>
    Stats,

    /// <summary>One frame's share of a look drag (made by the player, not written in scripts).</summary>
    LookStep,

    /// <summary>The end of a look drag's right button (made by the player).</summary>
    RightUp,
}
