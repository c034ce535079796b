/*
 * Turns the camera's aim and the player's presses into taps and holds on the current object.
 * Update runs the look, shelf-slot, touch and hold steps in that order while no mode is active, so
 * touches are judged against the object just found. The interact button and direct touches share
 * one hold flag, one counter and one press time, and both end in Interact.
 */
using Quillbay.Engine.Input;
using Quillbay.Engine.Physics;
using Quillbay.Store;

namespace Quillbay.Player;

public sealed partial class InteractionController
{
    /// <summary>The interact button was pressed.</summary>
    public void CheckForHoldToInteract()
    {
        if (interactableObject == null) return;
        switch (interactableObject.InteractType)
        {
            // The button acts on the press here, while a finger on the object acts on its release,
            // in TouchCheck.
            case InteractType.Tap:
                Interact(InteractType.Tap);
                break;
            case InteractType.Hold:
                StartHold();
                break;
            case InteractType.Both:
                StartHold();
                lastTouchedInteractableObject = Game.Time.TimeSinceStart;
                break;
        }
    }

    /// <summary>The interact button was released: the hold stops; a short press on a <see cref="InteractType.Both"/> object taps.</summary>
    public void StopHoldToInteract()
    {
        // With the default 0.8 s timer, a release at 0.3 s taps, one at 0.6 s does nothing, and
        // after 0.8 s HoldProgress has already acted. A timer shorter than the tap window would
        // let one press do both.
        ResetHold();
        if (interactableObject is { InteractType: InteractType.Both } && WithinTapWindow()) Interact(InteractType.Tap);
    }

    private void StartHold()
    {
        holdingToInteract = true;
        holdToInteractCounter = 0f;
    }

    /// <summary>
    /// Also runs when the current object is cleared, so looking away into nothing cancels a hold;
    /// the 0 empties the ring.
    /// </summary>
    private void ResetHold()
    {
        holdingToInteract = false;
        holdToInteractCounter = 0f;
        OnHoldToInteract?.Invoke(0f);
    }

    /// <summary>
    /// Exactly 0.5 s is already too late. Before the first press the stored time is negative
    /// infinity, which gives false.
    /// </summary>
    private bool WithinTapWindow() => Game.Time.TimeSinceStart - lastTouchedInteractableObject < TAP_WINDOW;

    private Ray ViewRay() => new(mainCameraTransform.Position, Vector3.Normalize(mainCameraTransform.Forward));

    private void LookCheck()
    {
        var ray = ViewRay();
        if (!Game.Physics.Raycast(ray.Origin, ray.Direction, out var hit, raycastDistance, interactableLayer))
        {
            if (interactableObject != null) SetInteractable(null);
            return;
        }
        var hitTransform = hit.Collider.Transform;
        // Interact clears this transform, so after a use the same collider passes this test and
        // its object is selected again.
        if (hitTransform == lastInteractedTransform) return;
        var found = FindInteractable(hitTransform, out _);
        if (found != null)
        {
            lastInteractedTransform = hitTransform;
            SetInteractable(found);
        }
        else
        {
            SetInteractable(null);
            SetDisplaySlot(null);
        }
    }

    private void DisplaySlotCheck()
    {
        if (interactableObject is not { InteractionType: InteractionType.Furniture })
        {
            if (displaySlot != null) SetDisplaySlot(null);
            return;
        }
        var ray = ViewRay();
        // A missed ray keeps the selected slot; it is dropped once the current object is no longer
        // furniture.
        if (!Game.Physics.Raycast(ray.Origin, ray.Direction, out var hit, raycastDistance, displaySlotLayer)) return;
        var hitTransform = hit.Collider.Transform;
        if (hitTransform == lastDisplaySlotTransform) return;
        var slot = hitTransform.GameObject.GetComponent<DisplaySlot>();
        if (slot == null) return;
        lastDisplaySlotTransform = hitTransform;
        SetDisplaySlot(slot);
    }

    private void TouchCheck()
    {
        if (interactableObject == null || !TryTouch(out var touch)) return;
        if (touch.Phase == TouchPhase.Began)
        {
            var hit = TouchHit(touch, out bool direct);
            if (hit == TouchTarget.None) return;
            // The interactable sits on the collider's parent: such a touch can only tap, even on a
            // hold object.
            if (!direct)
            {
                lastTouchedInteractableObject = Game.Time.TimeSinceStart;
                return;
            }
            switch (interactableObject.InteractType)
            {
                case InteractType.Tap:
                    lastTouchedInteractableObject = Game.Time.TimeSinceStart;
                    break;
                case InteractType.Hold:
                    StartHold();
                    break;
                case InteractType.Both:
                    StartHold();
                    lastTouchedInteractableObject = Game.Time.TimeSinceStart;
                    break;
            }
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // A running hold is settled without a second ray, so the finger may have slid off the
            // object.
            if (holdingToInteract)
            {
                StopHoldToInteract();
                return;
            }
            if (!WithinTapWindow()) return;
            var hit = TouchHit(touch, out bool direct);
            if (hit == TouchTarget.None) return;
            if (!direct || interactableObject.InteractType == InteractType.Tap) Interact(InteractType.Tap);
        }
    }

    /// <summary>
    /// The touch to examine: the first that began or ended this frame, else none. A finger held elsewhere
    /// (the joystick, the desktop's locked look) must not hide a tap by being first in the list.
    /// </summary>
    private bool TryTouch(out Touch touch)
    {
        var touches = Game.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }

    private enum TouchTarget
    {
        None,
        Current,
    }

    /// <summary>
    /// Casts through the touched point, not the view centre, and accepts only the object the view
    /// already rests on. The direct flag has meaning only together with Current.
    /// </summary>
    private TouchTarget TouchHit(Touch touch, out bool direct)
    {
        direct = false;
        var camera = Game.Cameras.Main;
        if (camera == null || interactableObject == null) return TouchTarget.None;
        var ray = camera.ScreenPointToRay(touch.Position);
        if (!Game.Physics.Raycast(ray.Origin, Vector3.Normalize(ray.Direction), out var hit, raycastDistance, interactableLayer)) return TouchTarget.None;
        var found = FindInteractable(hit.Collider.Transform, out bool onParent);
        if (!ReferenceEquals(found, interactableObject)) return TouchTarget.None;
        direct = !onParent;
        return TouchTarget.Current;
    }

    private void HoldProgress()
    {
        if (!holdingToInteract) return;
        holdToInteractCounter += Game.Time.DeltaTime;
        if (holdToInteractCounter > holdToInteractTimer)
        {
            // Cleared before acting: otherwise the counter would stay above the timer and a use
            // that starts no mode would repeat on the next frame.
            ResetHold();
            Interact(InteractType.Hold);
            return;
        }
        // The counter is at most the timer here, so 0.4 s of 0.8 s reports 0.5 and the share does
        // not pass 1.
        OnHoldToInteract?.Invoke(holdToInteractCounter / holdToInteractTimer);
    }

    /// <summary>The interactable on the collider's object, or on its parent.</summary>
    private static IInteractable? FindInteractable(Transform hit, out bool onParent)
    {
        onParent = false;
        var own = hit.GameObject.GetComponent<IInteractable>();
        if (own != null) return own;
        var parent = hit.Parent;
        if (parent == null) return null;
        // Only one level up is searched. The flag is set even when the parent has no interactable,
        // so callers test the result first.
        onParent = true;
        return parent.GameObject.GetComponent<IInteractable>();
    }
}
