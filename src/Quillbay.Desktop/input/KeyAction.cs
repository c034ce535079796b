namespace Quillbay.Desktop.Input;

/// <summary>What a key pressed this frame does in the game.</summary>
public enum KeyAction
{
    None,
    /// <summary>The game's back (closes the open screen).</summary>
    Back,
    /// <summary>Lets go of the focused text field.</summary>
    Unfocus,
    /// <summary>Locks or frees the cursor for mouse-look.</summary>
    ToggleLock,
    /// <summary>Saves a picture of the window.</summary>
    Screenshot,
    /// <summary>Presses the on-screen interact button.</summary>
    Interact,
    /// <summary>Deletes the character before the caret of the focused field.</summary>
    Backspace,
    /// <summary>Submits the focused field.</summary>
    Submit,
}
