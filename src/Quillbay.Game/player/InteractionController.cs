using Quillbay.Services;
using Quillbay.Store;
using Quillbay.UI;

namespace Quillbay.Player;

/// <summary>
/// Finds, each frame, what the centre of the view points at, highlights it, shows its prompt, and turns
/// the player's taps and holds into calls of its <see cref="IInteractable.Interact"/>. When an object starts
/// a lasting activity, the matching <see cref="Interaction"/> mode runs until it hands back with
/// <see cref="InteractionEnd"/>.
/// </summary>
public sealed partial class InteractionController : SingleBehaviour<InteractionController>
{
    /// <summary>A touch released within this many seconds of its start is a tap.</summary>
    public const float TAP_WINDOW = 0.5f;

    public const string REWARD_AD_NOT_READY = "Reward Ad is not ready";

    private float raycastDistance = 3.5f;
    private int interactableLayer;
    private int displaySlotLayer;
    private float holdToInteractTimer = 0.8f;
    private IInteractable? interactableObject;
    private IAnimatable? animatableObject;
    private Transform? lastInteractedTransform;
    private Transform mainCameraTransform = null!;
    private Interaction[] interactionArray = [];
    private DisplaySlot? displaySlot;
    private Transform? lastDisplaySlotTransform;
    private bool inInteraction;
    private double lastTouchedInteractableObject = double.NegativeInfinity;
    private bool holdingToInteract;
    private float holdToInteractCounter;

    public event Action? OnInteractionStarted;
    public event Action? OnInteractionEnded;

    /// <summary>Hold progress, 0..1 (0 when a hold stops).</summary>
    public event Action<float>? OnHoldToInteract;

    public event Action? OnInteracted;
    public event Action? OnDisplaySlotInteractionStarted;
    public event Action? OnDisplaySlotInteractionEnded;
    public event Action? OnDisplaySlotSetPrice;
    public event Action? OnAnimatableInteract;

    /// <summary>The new <see cref="InInteraction"/>.</summary>
    public event Action<bool>? OnInInteractionChanged;

    // Before the modes, so a mode started this frame runs its first frame right after.
    public override UpdatePhase Phase => UpdatePhase.Input;

    /// <summary>Length of the look rays in metres (scene value).</summary>
    public float RaycastDistance
    {
        get => raycastDistance;
        set => raycastDistance = value;
    }

    /// <summary>Layers that carry interactable colliders (scene value).</summary>
    public int InteractableLayer
    {
        get => interactableLayer;
        set => interactableLayer = value;
    }

    /// <summary>Layers that carry shelf-slot colliders (scene value).</summary>
    public int DisplaySlotLayer
    {
        get => displaySlotLayer;
        set => displaySlotLayer = value;
    }

    /// <summary>Seconds a hold must last; longer than the tap window (scene value).</summary>
    public float HoldToInteractTimer
    {
        get => holdToInteractTimer;
        set => holdToInteractTimer = value;
    }

    /// <summary>A mode or the price panel is running; looking and touching do nothing meanwhile.</summary>
    public bool InInteraction
    {
        get => inInteraction;
        set
        {
            inInteraction = value;
            OnInInteractionChanged?.Invoke(value);
        }
    }

    /// <summary>A hold is in progress.</summary>
    public bool IsHolding => holdingToInteract;

    /// <summary>The modes on the player, collected when the scene starts.</summary>
    public IReadOnlyList<Interaction> Interactions => interactionArray;

    public override void Start()
    {
        mainCameraTransform = Game.Cameras.Main?.Transform ?? throw new InvalidOperationException($"{nameof(InteractionController)} needs a main camera in the scene.");
        var modes = new List<Interaction>();
        GameObject.GetComponents(modes);
        interactionArray = modes.ToArray();
        foreach (var mode in interactionArray)
            if (mode.IsActiveAndEnabled) mode.Enabled = false;
    }

    public IInteractable? GetInteractableObject() => interactableObject;

    public IAnimatable? GetAnimatableObject() => animatableObject;

    /// <summary>The shelf slot selected for pricing, or none.</summary>
    public DisplaySlot? GetDisplaySlot() => displaySlot;

    /// <summary>A shelf slot is selected and it belongs to a display that prices itself.</summary>
    public bool IsPersonalDisplay() => displaySlot != null && displaySlot.PersonalDisplay;

    public override void Update()
    {
        if (inInteraction) return;
        LookCheck();
        DisplaySlotCheck();
        TouchCheck();
        HoldProgress();
    }

    /// <summary>Makes <paramref name="interactable"/> the current object (none clears it).</summary>
    public void SetInteractable(IInteractable? interactable)
    {
        interactableObject?.StopInteraction();
        interactableObject = interactable;
        if (interactable != null)
        {
            interactable.StartInteraction();
            animatableObject = interactable.IsAnimatable ? interactable.InteractableSceneObject.GetComponent<IAnimatable>() : null;
            OnInteractionStarted?.Invoke();
            return;
        }
        lastInteractedTransform = null;
        animatableObject = null;
        ResetHold();
        OnInteractionEnded?.Invoke();
    }

    /// <summary>Selects a shelf slot for pricing (none clears it).</summary>
    public void SetDisplaySlot(DisplaySlot? slot)
    {
        displaySlot?.StopInteraction();
        displaySlot = slot;
        if (slot == null)
        {
            lastDisplaySlotTransform = null;
            OnDisplaySlotInteractionEnded?.Invoke();
            return;
        }
        if (slot.IsEmpty())
        {
            OnDisplaySlotInteractionEnded?.Invoke();
            return;
        }
        slot.StartPriceInteraction();
        OnDisplaySlotInteractionStarted?.Invoke();
    }

    /// <summary>Performs the current object's interaction and starts the mode it asks for.</summary>
    public void Interact(InteractType type)
    {
        var target = interactableObject;
        if (target == null) return;
        if (target.InteractionType == InteractionType.Box && target is IGiftCarton { GiftBox: true })
        {
            // The pick-up goes on at once; the advert's close only grants its own reward.
            if (!Game.Require<AdsManager>().ShowRewardedAd(null))
            {
                Game.Require<NotificationController>().DisplayMessage(REWARD_AD_NOT_READY, NotificationController.Failure);
                return;
            }
        }

        InInteraction = target.Interact(type);
        target.StopInteraction();
        if (inInteraction)
        {
            var wanted = target.InteractionType;
            foreach (var mode in interactionArray)
            {
                if (mode.InteractionType != wanted) continue;
                mode.InteractionObject = target;
                mode.Enabled = true;
                break;
            }
        }
        lastInteractedTransform = null;
        OnInteracted?.Invoke();
        if (target.InteractionType == InteractionType.Furniture && displaySlot != null) SetDisplaySlot(null);
    }

    /// <summary>A mode's activity has ended: it is disabled and the controller looks again.</summary>
    public void InteractionEnd(Interaction mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        mode.Enabled = false;
        InInteraction = false;
    }

    /// <summary>The set-price button: opens the price panel for the selected slot.</summary>
    public void SetPrice()
    {
        if (displaySlot != null)
        {
            displaySlot.StopInteraction();
            if (Game.Require<PriceController>().SetPrice(displaySlot))
            {
                InInteraction = true;
                OnDisplaySlotSetPrice?.Invoke();
            }
        }
        if (interactableObject != null) SetInteractable(null);
    }

    /// <summary>The price panel was confirmed: it closes and the controller looks again.</summary>
    public void Return()
    {
        Game.Require<PriceController>().Return();
        displaySlot = null;
        lastDisplaySlotTransform = null;
        OnDisplaySlotInteractionEnded?.Invoke();
        InInteraction = false;
    }

    /// <summary>The open button of furniture with doors or a lid.</summary>
    public void OpenAnimation()
    {
        animatableObject?.OpenAnimation();
        OnAnimatableInteract?.Invoke();
    }

    /// <summary>The close button.</summary>
    public void CloseAnimation()
    {
        animatableObject?.CloseAnimation();
        OnAnimatableInteract?.Invoke();
    }
}
