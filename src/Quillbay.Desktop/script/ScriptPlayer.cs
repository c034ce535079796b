using Raylib_cs;

namespace Quillbay.Desktop.Scripting;

/// <summary>
/// Plays a script's actions as if a player did them: held keys, queued presses, typed characters,
/// mouse buttons, look drags. The input mapper reads this beside the real devices, so a script goes
/// through exactly the same mapping as a person at the keyboard.
/// </summary>
public sealed class ScriptPlayer
{
    /// <summary>Frames a scripted look drag is spread over, so it reads as a drag and not a jump.</summary>
    public const int LOOK_FRAMES = 10;

    private readonly List<ScriptAction> actions;
    private readonly List<(int Frame, ScriptAction Action)> later = new();
    private readonly HashSet<KeyboardKey> held = new();
    private int next;

    public ScriptPlayer(List<ScriptAction> actions) => this.actions = actions;

    /// <summary>Keys pressed this frame, in order (as raylib's key queue gives them).</summary>
    public List<KeyboardKey> Pressed { get; } = new();

    /// <summary>Characters typed this frame.</summary>
    public List<int> Chars { get; } = new();

    /// <summary>Screenshots to write at the end of this frame's drawing.</summary>
    public List<string> Screenshots { get; } = new();

    /// <summary>The scripted mouse position once a script has used the mouse; null before.</summary>
    public Vector2? MousePosition { get; private set; }
    public bool LeftDown { get; private set; }
    public bool RightDown { get; private set; }
    public Vector2 LookDelta { get; private set; }
    public float Wheel { get; private set; }
    public bool ToggleLock { get; private set; }
    public Vector2? Resize { get; private set; }
    public bool Quit { get; private set; }

    /// <summary>The label of a stats mark due this frame, else null.</summary>
    public string? StatsMark { get; private set; }

    /// <summary>The focus the script gave the window, once it has; null before (the real window's counts).</summary>
    public bool? Focused { get; private set; }

    /// <summary>True when nothing is left to play.</summary>
    public bool Finished => next >= actions.Count && later.Count == 0;

    public bool IsHeld(KeyboardKey key) => held.Contains(key);

    /// <summary>Applies what is due at <paramref name="frame"/>. <paramref name="locked"/>: the cursor is locked, so looks need no button.</summary>
    public void BeginFrame(int frame, bool locked)
    {
        Pressed.Clear();
        Chars.Clear();
        Screenshots.Clear();
        LookDelta = Vector2.Zero;
        Wheel = 0;
        ToggleLock = false;
        Resize = null;
        StatsMark = null;

        for (int i = 0; i < later.Count; i++)
        {
            if (later[i].Frame > frame) continue;
            Apply(later[i].Action, frame, locked);
            later.RemoveAt(i--);
        }
        while (next < actions.Count && actions[next].Frame <= frame) Apply(actions[next++], frame, locked);
    }

    private void Apply(ScriptAction a, int frame, bool locked)
    {
        switch (a.Kind)
        {
            case ScriptActionKind.KeyDown:
                if (held.Add(a.Key)) Pressed.Add(a.Key);
                break;
            case ScriptActionKind.KeyUp:
                held.Remove(a.Key);
                break;
            case ScriptActionKind.KeyPress:
                if (held.Add(a.Key)) Pressed.Add(a.Key);
                later.Add((frame + 1, a with { Kind = ScriptActionKind.KeyUp }));
                break;
            case ScriptActionKind.MouseLook:
                // Spread over frames; without the locked cursor it is a right-button drag.
                int start = frame;
                if (!locked)
                {
                    RightDown = true;
                    start = frame + 1;
                }
                var step = a.Value / LOOK_FRAMES;
                for (int k = 0; k < LOOK_FRAMES; k++) later.Add((start + k, a with { Kind = ScriptActionKind.LookStep, Value = step }));
                if (!locked) later.Add((start + LOOK_FRAMES, a with { Kind = ScriptActionKind.RightUp }));
                break;
            case ScriptActionKind.MouseDown:
                MousePosition = a.Value;
                LeftDown = true;
                break;
            case ScriptActionKind.MouseMove:
                MousePosition = a.Value;
                break;
            case ScriptActionKind.MouseUp:
                MousePosition = a.Value;
                LeftDown = false;
                break;
            case ScriptActionKind.Click:
                MousePosition = a.Value;
                LeftDown = true;
                // Held over two frames, as a real click is: a press shorter than a frame is never seen.
                later.Add((frame + 2, a with { Kind = ScriptActionKind.MouseUp }));
                break;
            case ScriptActionKind.Wheel:
                Wheel += a.Value.Y;
                break;
            case ScriptActionKind.Type:
                foreach (var rune in a.Text.EnumerateRunes()) Chars.Add(rune.Value);
                break;
            case ScriptActionKind.Lock:
                ToggleLock = true;
                break;
            case ScriptActionKind.Resize:
                Resize = a.Value;
                break;
            case ScriptActionKind.Screenshot:
                Screenshots.Add(a.Text);
                break;
            case ScriptActionKind.Quit:
                Quit = true;
                break;
            case ScriptActionKind.Stats:
                StatsMark = a.Text;
                break;
            case ScriptActionKind.Focus:
                Focused = a.Value.X > 0.5f;
                break;
            case ScriptActionKind.LookStep:
                LookDelta += a.Value;
                break;
            case ScriptActionKind.RightUp:
                RightDown = false;
                break;
        }
    }
}
