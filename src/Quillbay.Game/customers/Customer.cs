using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Navigation;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Tweening;
using Quillbay.Store;
using Quillbay.Time;

namespace Quillbay.Customers;

/// <summary>
/// One walking person: a shopper who takes products from the shelves and pays at a counter, or a motel
/// guest. A state machine stepped once a frame; long actions end in delayed calls that move it on.
/// </summary>
public sealed partial class Customer : Behaviour, IPoolable
{
    public enum State
    {
        None = 0,
        Idle = 1,
        MoveToStore = 2,
        MoveToDisplaySlot = 3,
        MoveToCheckout = 4,
        MoveToWaiting = 5,
        MoveToExit = 6,
    }

    public enum AnimationState
    {
        None = 0,
        Low = 1,
        Mid = 2,
        High = 3,
    }

    public static float MinIndicatorMultiplier => 0.5f;
    public static float MaxIndicatorMultiplier => 1.3f;
    public static float WaitingTimer => 5f;
    public static int MinRentalTimeInHours => 1;
    public static int MaxRentalTimeInHours => 5;

    private const float TURN_SPEED = 5f;

    private NavMeshAgent agent = null!;
    private Animator animator = null!;
    private Transform handTransform = null!;
    private Transform bagTransform = null!;
    private GameObject banknoteProp = null!;
    private GameObject cardProp = null!;
    private float chanceToSpendExtra = 0.3f;
    private float chanceToGetAngry = 0.1f;
    private List<CartProductQuantity>? shoppingList;
    private readonly List<Product> purchaseList = new();
    private DisplaySlot? targetDisplaySlot;
    private State currentState;
    private State previousState;
    private AnimationState currentAnimationState;
    private bool shouldCheckout;
    private bool mentionIfCheap;
    private bool shouldRentRoom;
    private Transform? checkoutTransform;
    private Checkout? checkout;
    private int queueIndex = -1;
    private float extraMoney;
    private float waitingCounter;
    private int rentedRoomID;
    private bool removedSelf;
    private DisplayHeight pickHeight;

    // Delayed calls and tween callbacks made once: a customer's steps make no garbage.
    private readonly Action goOnShopping;
    private readonly Action checkShoppingList;
    private readonly Action exitStore;
    private readonly Action goHome;
    private readonly Action randomIdle;
    private readonly Action clearMessage;
    private readonly Action<object?> turnedToPick;
    private readonly Action<object?> takeIntoHand;
    private readonly Action<object?> putAway;

    public Customer()
    {
        goOnShopping = GoOnShopping;
        checkShoppingList = CheckShoppingList;
        exitStore = ExitStore;
        goHome = GoHome;
        randomIdle = RandomIdle;
        clearMessage = ClearMessage;
        turnedToPick = TurnedToPick;
        takeIntoHand = TakeIntoHand;
        putAway = PutAway;
    }

    [Wired] public NavMeshAgent Agent { get => agent; set => agent = value; }

    [Wired] public Animator Animator { get => animator; set => animator = value; }

    /// <summary>Where a picked product is held (template value).</summary>
    [Wired] public Transform HandTransform { get => handTransform; set => handTransform = value; }

    /// <summary>The shopping bag (template value).</summary>
    [Wired] public Transform BagTransform { get => bagTransform; set => bagTransform = value; }

    /// <summary>The banknote held out while paying cash (template value).</summary>
    [Wired] public GameObject BanknoteProp { get => banknoteProp; set => banknoteProp = value; }

    /// <summary>The card held out while paying by card (template value).</summary>
    [Wired] public GameObject CardProp { get => cardProp; set => cardProp = value; }

    public float ChanceToSpendExtra { get => chanceToSpendExtra; set => chanceToSpendExtra = value; }

    public float ChanceToGetAngry { get => chanceToGetAngry; set => chanceToGetAngry = value; }

    public PaymentType PaymentType { get; set; }

    public int RentalTimeInHours { get; set; }

    public State CurrentState => currentState;

    public AnimationState CurrentAnimationState => currentAnimationState;

    /// <summary>The products still wanted; none before the list is drawn and after leaving.</summary>
    public IReadOnlyList<CartProductQuantity>? ShoppingList => shoppingList;

    /// <summary>The items taken from shelves, in pick order.</summary>
    public IReadOnlyList<Product> PurchaseList => purchaseList;

    public DisplaySlot? TargetDisplaySlot => targetDisplaySlot;

    /// <summary>Spare money: one random banknote.</summary>
    public float ExtraMoney { get => extraMoney; set => extraMoney = value; }

    public bool ShouldRentRoom => shouldRentRoom;

    /// <summary>The queue place is the front one: serve me.</summary>
    public bool ShouldCheckout { get => shouldCheckout; set => shouldCheckout = value; }

    /// <summary>The queue position walked to.</summary>
    public Transform? CheckoutTransform { get => checkoutTransform; set => checkoutTransform = value; }

    public int RentedRoomID { get => rentedRoomID; set => rentedRoomID = value; }

    /// <summary>The counter queued at, or none.</summary>
    public Checkout? Checkout => checkout;

    /// <summary>Place in the reception queue; −1 for none.</summary>
    public int QueueIndex => queueIndex;

    /// <summary>The text shown above the head now, or none.</summary>
    public CustomerMessage? CurrentMessage => currentMessage;

    public override void Awake()
    {
        // The body turns towards its velocity itself, smoothly.
        agent.UpdateRotation = false;
    }

    public void OnTakenFromPool()
    {
        PaymentType = Game.Random.Chance(0.5f) ? PaymentType.Card : PaymentType.Cash;
        extraMoney = PaymentUtility.GetRandomBanknote();
        mentionIfCheap = false;
        bagTransform.LocalScale = Vector3.One;
        bagTransform.GameObject.SetActive(true);
        removedSelf = false;
        agent.Resume();
    }

    public void OnReturnedToPool()
    {
        Game.Tweens.KillTweensOf(this);
        Game.Tweens.KillTweensOf(Transform);
        ClearMessage();
        shoppingList = null;
        purchaseList.Clear();
        targetDisplaySlot = null;
        checkout = null;
        checkoutTransform = null;
        currentState = State.None;
        previousState = State.None;
        currentAnimationState = AnimationState.None;
        shouldCheckout = false;
        shouldRentRoom = false;
        queueIndex = -1;
        banknoteProp.SetActive(false);
        cardProp.SetActive(false);
    }

    /// <summary>Right after spawning: a coin decides guest or shopper, who then walks to the motel or the shop.</summary>
    public void Init(Vector3 storePos, Vector3 motelPos)
    {
        agent.Warp(Transform.Position);
        shouldRentRoom = Game.Random.Chance(0.5f);
        currentState = State.MoveToStore;
        animator.SetTrigger("Walk");
        agent.Resume();
        agent.SetDestination(shouldRentRoom ? motelPos : storePos);
    }

    public override void Update()
    {
        Steer();
        switch (currentState)
        {
            case State.Idle:
                UpdateIdle();
                break;
            case State.MoveToStore:
                if (HasArrived()) ArriveAtStore();
                break;
            case State.MoveToDisplaySlot:
                if (HasArrived()) ArriveAtDisplaySlot();
                break;
            case State.MoveToCheckout:
                if (HasArrived()) ArriveAtQueuePosition();
                break;
            case State.MoveToWaiting:
                UpdateWaiting();
                break;
            case State.MoveToExit:
                if (HasArrived()) ArriveAtExit();
                break;
        }
    }

    /// <summary>Arrived: within stopping distance of where the agent goes, its path known.</summary>
    private bool HasArrived()
    {
        if (agent.PathPending) return false;
        return Vector3.Distance(Transform.Position, agent.Destination) <= agent.StoppingDistance;
    }

    private bool PathPartial => agent.PathStatus != NavPathStatus.Complete;

    private void Steer()
    {
        if (!agent.Enabled || agent.IsStopped) return;
        var v = agent.Velocity;
        var flat = new Vector3(v.X, 0f, v.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(flat), TURN_SPEED * Game.Time.DeltaTime);
    }

    private void ArriveAtStore()
    {
        if (PathPartial || !Game.Require<StoreStatus>().IsOpen)
        {
            ExitStore();
            return;
        }
        if (shouldRentRoom) MoveToReception();
        else GenerateShoppingList();
    }

    private void RandomIdle() => animator.SetTrigger(Game.Random.Chance(0.5f) ? "Idle1" : "Idle2");

    /// <summary>A delayed call tied to this customer, so it dies when the customer goes back to the pool.</summary>
    private void After(float seconds, Action action) => Game.Tweens.DelayedCall(seconds, action).SetTarget(this);

    private void After(float seconds, Action<object?> callback, object? state) => Game.Tweens.DelayedCall(seconds, callback, state).SetTarget(this);

    // A turn on the spot, tied to the customer: going back to the pool or leaving a line ends it.
    private TweenHandle TurnTo(Quaternion from, Quaternion to, float seconds) =>
        Game.Tweens.Rotate(Transform, to, seconds).From(from).SetTarget(this);
}
