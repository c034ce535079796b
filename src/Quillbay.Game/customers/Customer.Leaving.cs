using Quillbay.Time;

namespace Quillbay.Customers;

public sealed partial class Customer
{
    public const string TOO_LATE = "Too late, might come tomorrow!";
    public const string CHEAT = "Don't try to cheat me by changing prices!";
    public const string WAIT_LONG = "How long do I have to wait!?";
    public const string WAIT_ABSURD = "This is absurd, move your hands faster!";
    public const string WAIT_PATIENCE = "I am running out of patience!";

    private const float QUEUE_TURN = 0.5f;
    private const float CHEER_LENGTH = 2.43f;
    private const float LEAVE_FOR_THE_DAY_DELAY = 2f;

    /// <summary>Joins the queue of a counter that can take it, or leaves with what it picked.</summary>
    public void MoveToCheckout()
    {
        checkout = Game.Require<CheckoutManager>().GetAvailableCheckout();
        if (checkout == null)
        {
            ExitStore();
            return;
        }
        checkout.AddCustomer(this);
    }

    /// <summary>Joins a reception queue; no desk takes guests yet, so a guest walks straight out.</summary>
    public void MoveToReception()
    {
        queueIndex = -1;
        ExitStore();
    }

    /// <summary>The counter went away with this customer in its line: it walks out.</summary>
    public void LeaveCheckout()
    {
        checkout = null;
        checkoutTransform = null;
        shouldCheckout = false;
        Game.Tweens.KillTweensOf(this);
        cardProp.SetActive(false);
        banknoteProp.SetActive(false);
        DirectlyExitStore();
    }

    /// <summary>Walks to a counter's queue position; <paramref name="serve"/> when it is the front one.</summary>
    public void MoveToCheckoutPosition(Transform anchor, bool serve)
    {
        checkoutTransform = anchor;
        shouldCheckout = serve;
        MoveToPosition();
    }

    /// <summary>Walks to <see cref="CheckoutTransform"/>.</summary>
    public void MoveToPosition()
    {
        if (checkoutTransform == null) return;
        currentState = State.MoveToCheckout;
        agent.Resume();
        agent.SetDestination(checkoutTransform.Position);
        animator.SetTrigger("Walk");
    }

    /// <summary>Holds out the card or a banknote; complains when prices were raised since the pick.</summary>
    public void PromptPayment(bool discrepancy)
    {
        currentState = State.None;
        animator.SetTrigger("Give");
        (PaymentType == PaymentType.Card ? cardProp : banknoteProp).SetActive(true);
        if (discrepancy) DisplayMessage(CHEAT);
    }

    /// <summary>Hands over the payment: the amount by card, or cash as <see cref="PaymentUtility.GenerateRandomPayment"/> draws it.</summary>
    public float ProcessPayment(float amountToPay)
    {
        RandomIdle();
        cardProp.SetActive(false);
        banknoteProp.SetActive(false);
        return PaymentType == PaymentType.Card ? amountToPay : PaymentUtility.GenerateRandomPayment(amountToPay);
    }

    /// <summary>Cheers over generous change, then leaves.</summary>
    public void CheerAndExitStore()
    {
        animator.SetTrigger("Cheer");
        After(CHEER_LENGTH, exitStore);
    }

    /// <summary>
    /// Leaves. While the shop is open a shopper may turn guest on the way out (one in two) and go to the
    /// reception; a guest, or anyone while it is closed, walks out.
    /// </summary>
    public void ExitStore()
    {
        if (Game.Require<StoreStatus>().IsOpen && !shouldRentRoom && Game.Random.Chance(0.5f))
        {
            shouldRentRoom = true;
            MoveToReception();
            return;
        }
        DirectlyExitStore();
    }

    /// <summary>Walks to the exit point.</summary>
    public void DirectlyExitStore()
    {
        currentState = State.MoveToExit;
        agent.Resume();
        agent.SetDestination(Game.Require<CustomerController>().GetExitPoint());
        animator.SetTrigger("Walk");
    }

    /// <summary>Sent home at the day's end: goes after a short random delay, sometimes saying so.</summary>
    public void LeaveForTheDay()
    {
        After(Game.Random.Range(0f, LEAVE_FOR_THE_DAY_DELAY), goHome);
    }

    private void GoHome()
    {
        DirectlyExitStore();
        if (Game.Random.Chance(0.5f)) DisplayMessage(TOO_LATE);
    }

    /// <summary>Subtracts this customer from the live count, once.</summary>
    public void RemoveSelf()
    {
        if (removedSelf) return;
        removedSelf = true;
        Game.Require<CustomerController>().RemoveCustomer();
    }

    private void ArriveAtQueuePosition()
    {
        if (checkoutTransform != null) TurnTo(Transform.Rotation, checkoutTransform.Rotation, QUEUE_TURN);
        if (PathPartial)
        {
            previousState = State.MoveToCheckout;
            MoveToIdle();
            return;
        }
        agent.Stop();
        currentState = State.None;
        RandomIdle();
        if (shouldCheckout && !shouldRentRoom && checkout != null)
        {
            checkout.AddProducts(purchaseList, bagTransform);
            return;
        }
        if (shouldCheckout && shouldRentRoom) RentalTimeInHours = Game.Random.Range(MinRentalTimeInHours, MaxRentalTimeInHours + 1);
        MoveToWaiting();
    }

    private void MoveToWaiting()
    {
        currentState = State.MoveToWaiting;
        waitingCounter = WaitingTimer;
    }

    // Patience runs down in a queue: now and then a grumble; shoppers keep waiting.
    private void UpdateWaiting()
    {
        waitingCounter -= Game.Time.DeltaTime;
        if (waitingCounter >= 0f) return;
        waitingCounter = WaitingTimer;
        if (Game.Random.Value() >= chanceToGetAngry) return;
        waitingCounter += ANGRY_LENGTH;
        animator.SetTrigger("Angry");
        string? text = Game.Random.Range(0, 4) switch
        {
            0 => WAIT_LONG,
            1 => WAIT_ABSURD,
            2 => WAIT_PATIENCE,
            _ => null,
        };
        if (text != null) DisplayMessage(text);
        After(ANGRY_LENGTH, randomIdle);
    }

    private void MoveToIdle()
    {
        currentState = State.Idle;
        agent.Stop();
        RandomIdle();
    }

    // Waits for a rebuilt grid to give a full path, then resumes what it was doing.
    private void UpdateIdle()
    {
        if (agent.PathPending || PathPartial) return;
        if (previousState == State.MoveToExit) ExitStore();
        else if (previousState == State.MoveToCheckout) MoveToPosition();
    }

    private void ArriveAtExit()
    {
        if (PathPartial)
        {
            previousState = State.MoveToExit;
            MoveToIdle();
            return;
        }
        shoppingList = null;
        // Goods carried out without paying were hidden in the bag; they go back where items rest.
        foreach (var item in purchaseList)
            if (item.Transform.Parent == handTransform) Game.Pools.Return(item.GameObject);
        purchaseList.Clear();
        shouldRentRoom = false;
        queueIndex = -1;
        RemoveSelf();
        agent.Stop();
        Game.Pools.Return(GameObject);
    }
}
