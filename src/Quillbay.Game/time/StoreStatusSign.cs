using Quillbay.Customers;
using Quillbay.Engine.Rendering;
using Quillbay.Engine.Tweening;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.UI;

namespace Quillbay.Time;

/// <summary>
/// The sign by the entrance: a tap opens or closes the store, turning the sign to its other face. It will
/// not open the store while no checkout counter stands placed.
/// </summary>
public sealed class StoreStatusSign : SingleBehaviour<StoreStatusSign>, IInteractable
{
    public const string INTERACTION_TEXT = "Tap to interact";
    public const string NO_COUNTER = "Can't open store (Please place Checkout table)";
    public const float TURN_DURATION = 0.5f;

    private Outline? outline;
    private bool inAnimation;
    private Transform? board;

    /// <summary>The part that turns (scene value; the sign itself when none).</summary>
    public Transform? Board
    {
        get => board;
        set => board = value;
    }

    public InteractionType InteractionType { get; set; } = InteractionType.StoreStatusSign;

    public InteractType InteractType => InteractType.Tap;

    public bool IsAnimatable => false;

    public GameObject InteractableSceneObject => GameObject;

    /// <summary>The sign is still turning from the last tap.</summary>
    public bool InAnimation => inAnimation;

    public override void Awake() => outline = GetComponent<Outline>();

    public void StartInteraction()
    {
        if (outline != null) outline.Shown = true;
    }

    public void StopInteraction()
    {
        if (outline != null) outline.Shown = false;
    }

    public string GetInteractionText() => INTERACTION_TEXT;

    /// <summary>Flips the store's state (the action is complete at once: always false).</summary>
    public bool Interact(InteractType interactType)
    {
        var status = Game.Require<StoreStatus>();
        if (!status.IsOpen && !IsCheckoutAvailable())
        {
            Game.Require<NotificationController>().DisplayMessage(NO_COUNTER, NotificationController.Failure);
            Game.Require<SoundController>().PlayAudioClip(AudioName.Error);
            return false;
        }
        if (Game.Require<DayNightManager>().DayEnded || inAnimation) return false;

        inAnimation = true;
        status.IsOpen = !status.IsOpen;
        var turning = board ?? Transform;
        Game.Tweens.LocalRotateAround(turning, Vector3.UnitY, 180f, TURN_DURATION).SetEase(Ease.OutSine).SetTarget(this)
            .OnComplete(() => inAnimation = false);
        Game.Require<SoundController>().PlayAudioClip(AudioName.CheckoutBell);
        return false;
    }

    /// <summary>A placed counter can serve.</summary>
    private bool IsCheckoutAvailable() => Game.Require<CheckoutManager>().IsCheckoutAvailable();
}
