namespace Quillbay.Engine.Input;

/// <summary>
/// What the player's hands are doing this frame: the touches (a mouse is a touch too), the size of
/// the screen, and the keyboard's stand-ins for the on-screen joystick and the back gesture.
/// Hosts queue raw pointer events at any time; they turn into touches at the start of the next frame.
/// </summary>
public sealed class InputState
{
    private readonly List<(int Finger, Vector2 Position, PointerAction Action)> queued = new();
    private readonly List<Touch> touches = new();
    private readonly List<(int Finger, Vector2 Position, PointerAction Action)> deferred = new();
    private bool backQueued;

    /// <summary>Screen size in pixels (the desktop's window, 1280×720 in tests).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>
    /// A movement the keyboard adds to the on-screen joystick, each axis in [-1, 1]
    /// (x right, y forward). Hosts set it every frame; 0 when no key is held.
    /// </summary>
    public Vector2 KeyboardMove { get; set; }

    /// <summary>True on the frame the player asked to go back (Esc on a desktop).</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Queues a pointer event of a finger (the mouse uses its own finger ids).</summary>
    public void QueuePointer(int fingerId, Vector2 position, PointerAction action) => queued.Add((fingerId, position, action));

    public void QueueBack() => backQueued = true;

    public bool IsFingerDown(int fingerId)
    {
        foreach (var t in touches)
            if (t.FingerId == fingerId && t.Phase != TouchPhase.Ended && t.Phase != TouchPhase.Canceled) return true;
        return false;
    }

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var t in touches)
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        touch = default;
        return false;
    }

    internal void BeginFrame(float realDeltaTime)
    {
        // Touches that ended last frame are gone now; the rest become stationary until they move.
        touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };

        foreach (var (finger, pos, action) in queued) Apply(finger, pos, action);
        queued.Clear();
        // A lift that came in the same frame as its press waits one frame, so every tap is seen as begun.
        queued.AddRange(deferred);
        deferred.Clear();

        BackPressed = backQueued;
        backQueued = false;
    }

    private void Apply(int finger, Vector2 pos, PointerAction action)
    {
        // A finger's events keep their order: once one of them waits for the next frame, the rest wait too.
        if (HasDeferred(finger))
        {
            deferred.Add((finger, pos, action));
            return;
        }
        int index = IndexOf(finger);
        if (index >= 0 && touches[index].Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // The finger lifted this frame: a new press is a new touch next frame; a move or lift after it is stale.
            if (action == PointerAction.Down) deferred.Add((finger, pos, action));
            return;
        }
        switch (action)
        {
            case PointerAction.Down:
                if (index >= 0)
                {
                    // A second down for a finger already held: treat as a move.
                    var held = touches[index];
                    touches[index] = held with { Position = pos, DeltaPosition = held.DeltaPosition + (pos - held.Position) };
                    return;
                }
                touches.Add(new Touch(finger, pos, Vector2.Zero, TouchPhase.Began));
                break;
            case PointerAction.Move:
                if (index < 0) return;
                var t = touches[index];
                var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
                touches[index] = t with { Position = pos, DeltaPosition = t.DeltaPosition + (pos - t.Position), Phase = phase };
                break;
            case PointerAction.Up:
                if (index < 0) return;
                var u = touches[index];
                if (u.Phase == TouchPhase.Began)
                {
                    deferred.Add((finger, pos, action));
                    return;
                }
                touches[index] = u with { Position = pos, DeltaPosition = u.DeltaPosition + (pos - u.Position), Phase = TouchPhase.Ended };
                break;
        }
    }

    private int IndexOf(int finger)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == finger) return i;
        return -1;
    }

    private bool HasDeferred(int finger)
    {
        for (int i = 0; i < deferred.Count; i++)
            if (deferred[i].Finger == finger) return true;
        return false;
    }
}
