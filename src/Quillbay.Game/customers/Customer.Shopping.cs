using Quillbay.Data;
using Quillbay.Store;

namespace Quillbay.Customers;

public sealed partial class Customer
{
    public const string TOO_CROWDED = "This store is too crowded!";
    public const string CHEAP_STEAL = "This is a steal!";
    public const string CHEAP_BUY = "Buy! Buy! Buy!";
    public const string CHEAP_CHEAPEST = "Wow this is the cheapest I've seen!";

    private const float TURN_TO_PRODUCT = 0.25f;
    private const float PRODUCT_TO_HAND = 0.35f;
    private const float LOOK_LENGTH = 3.42f;
    private const float ANGRY_LENGTH = 2.04f;

    private static readonly Vector3 handHoldPosition = new(0.03f, 0.015f, 0f);
    private static readonly Vector3 handHoldEuler = new(-117f, -90f, 180f);

    /// <summary>"I can't find " + name + " " + type + " here."</summary>
    public static string CantFind(ProductSO product) => "I can't find " + product.productName + " " + product.productType + " here.";

    /// <summary>name + " " + type + " is too expensive!"</summary>
    public static string TooExpensive(ProductSO product) => product.productName + " " + product.productType + " is too expensive!";

    /// <summary>Takes a list from the flow, or leaves when no counter could take it or nothing is on the shelves.</summary>
    public void GenerateShoppingList()
    {
        if (!Game.Require<CheckoutManager>().IsCheckoutAvailable())
        {
            ExitStore();
            DisplayMessage(TOO_CROWDED);
            return;
        }
        shoppingList = Game.Require<CustomerController>().GetShoppingList();
        if (shoppingList == null) ExitStore();
        else CheckShoppingList();
    }

    /// <summary>Starts shopping from <paramref name="list"/> at once, as if the flow had drawn it (a test's fixed list).</summary>
    internal void StartShopping(List<CartProductQuantity> list)
    {
        shoppingList = list;
        CheckShoppingList();
    }

    /// <summary>
    /// The next slot to walk to: the same one while it holds more of the product, otherwise the first list
    /// entry that some stocked slot holds (entries no slot holds are dropped). Ends the reaching pose first.
    /// </summary>
    public void CheckShoppingList()
    {
        if (targetDisplaySlot != null)
        {
            MoveToDisplaySlot();
            return;
        }
        var displays = Game.Require<DisplayManager>();
        if (shoppingList != null)
        {
            // Entries before the first one a slot holds are dropped, so the head is always the one looked at.
            while (shoppingList.Count > 0)
            {
                var slot = displays.GetDisplaySlotFromProductID(shoppingList[0].productID);
                if (slot == null)
                {
                    shoppingList.RemoveAt(0);
                    continue;
                }
                targetDisplaySlot = slot;
                break;
            }
        }
        // Waiting for the pose to end: nothing per frame (arriving at the door again would draw a new list).
        currentState = State.None;
        After(EndReachingPose(), goOnShopping);
    }

    private void GoOnShopping()
    {
        if (targetDisplaySlot != null) MoveToDisplaySlot();
        else if (purchaseList.Count == 0) ExitStore();
        else MoveToCheckout();
    }

    /// <summary>Walks to where a customer stands at the target slot.</summary>
    public void MoveToDisplaySlot()
    {
        if (targetDisplaySlot == null) return;
        currentState = State.MoveToDisplaySlot;
        var at = targetDisplaySlot.DisplayPosition.Position;
        agent.Resume();
        agent.SetDestination(at);
        if (Vector3.Distance(Transform.Position, at) > agent.StoppingDistance) animator.SetTrigger("Walk");
    }

    /// <summary>Plays the pick at <paramref name="height"/>: the first there enters the pose, a further one repeats it. Returns its length.</summary>
    public float PlayPickAnimation(DisplayHeight height)
    {
        var (pose, enter, repeat, enterLength, repeatLength) = height switch
        {
            DisplayHeight.LOW => (AnimationState.Low, "EnterLow", "RepeatLow", 1.25f, 0.6f),
            DisplayHeight.MID => (AnimationState.Mid, "EnterMid", "RepeatMid", 0.95f, 0.85f),
            DisplayHeight.HIGH => (AnimationState.High, "EnterHigh", "RepeatHigh", 1.16f, 1.1f),
            _ => (AnimationState.None, "", "", 0f, 0f),
        };
        if (pose == AnimationState.None) return 0f;
        if (currentAnimationState != pose)
        {
            currentAnimationState = pose;
            animator.SetTrigger(enter);
            return enterLength;
        }
        animator.SetTrigger(repeat);
        return repeatLength;
    }

    private float EndReachingPose()
    {
        var (exit, length) = currentAnimationState switch
        {
            AnimationState.Low => ("ExitLow", 1.03f),
            AnimationState.Mid => ("ExitMid", 0.43f),
            AnimationState.High => ("ExitHigh", 0.58f),
            _ => ("", 0f),
        };
        if (length == 0f) return 0f;
        animator.SetTrigger(exit);
        currentAnimationState = AnimationState.None;
        return length;
    }

    private void ArriveAtDisplaySlot()
    {
        if (PathPartial)
        {
            if (purchaseList.Count == 0) ExitStore();
            else MoveToCheckout();
            return;
        }
        agent.Stop();
        currentState = State.None;
        var slot = targetDisplaySlot;
        if (slot == null || shoppingList == null || shoppingList.Count == 0)
        {
            targetDisplaySlot = null;
            CheckShoppingList();
            return;
        }
        var entry = shoppingList[0];
        var product = Game.Require<IDManager>().GetProductFromID(entry.productID);
        if (product == null)
        {
            shoppingList.RemoveAt(0);
            targetDisplaySlot = null;
            CheckShoppingList();
            return;
        }
        // The player is moving the display: try again, keeping the entry.
        if (!slot.IsAvailable)
        {
            targetDisplaySlot = null;
            CheckShoppingList();
            return;
        }
        if (slot.IsEmpty() || slot.ProductID != product.ID)
        {
            DisplayMessage(Game.Require<CustomerMessageGenerator>().CantFind(product));
            targetDisplaySlot = null;
            animator.SetTrigger("Look");
            After(LOOK_LENGTH, checkShoppingList);
            return;
        }

        float price = Game.Require<PriceController>().GetEffectivePrice(product);
        if (PriceRules.IsTooExpensive(price, product.marketPrice))
        {
            if (Game.Random.Value() <= chanceToSpendExtra && PriceRules.ExtraMoneyCovers(price, product.marketPrice, extraMoney))
            {
                entry.quantity = 1;
            }
            else
            {
                DisplayMessage(Game.Require<CustomerMessageGenerator>().TooExpensive(product));
                shoppingList.RemoveAt(0);
                targetDisplaySlot = null;
                animator.SetTrigger("Angry");
                After(ANGRY_LENGTH, checkShoppingList);
                return;
            }
        }

        var item = slot.RemoveRandomProduct();
        if (item == null)
        {
            targetDisplaySlot = null;
            CheckShoppingList();
            return;
        }
        item.CustomerPurchasePrice = price;
        purchaseList.Add(item);

        if (!mentionIfCheap && PriceRules.IsBargain(price, product.marketPrice))
        {
            mentionIfCheap = true;
            DisplayMessage(Game.Random.Range(0, 3) switch
            {
                2 => CHEAP_STEAL,
                1 => CHEAP_BUY,
                _ => CHEAP_CHEAPEST,
            });
        }

        entry.quantity--;
        if (entry.quantity <= 0)
        {
            shoppingList.RemoveAt(0);
            targetDisplaySlot = null;
        }
        else if (slot.IsEmpty())
        {
            targetDisplaySlot = null;
        }
        PickSequence(item, slot.DisplayHeight);
    }

    // Turn to the item, take it into the hand as the reach plays, then put it away and carry on. The item
    // rides along as the callbacks' state; one pick runs at a time, so its height waits in a field.
    private void PickSequence(Product item, DisplayHeight height)
    {
        var offset = item.Transform.Position - Transform.Position;
        offset.Y = 0f;
        var from = Transform.Rotation;
        var to = offset.LengthSquared() > 1e-6f ? MathUtil.LookRotation(offset) : from;
        pickHeight = height;
        TurnTo(from, to, TURN_TO_PRODUCT).OnComplete(turnedToPick, item);
    }

    private void TurnedToPick(object? state)
    {
        After(PRODUCT_TO_HAND, takeIntoHand, state);
        After(PlayPickAnimation(pickHeight), putAway, state);
    }

    private void TakeIntoHand(object? state)
    {
        var item = (Product)state!;
        Game.Tweens.KillTweensOf(item.Transform);
        item.Transform.SetParent(handTransform, worldPositionStays: false);
        item.Transform.SetLocalPositionAndRotation(handHoldPosition, MathUtil.Euler(handHoldEuler));
    }

    private void PutAway(object? state)
    {
        ((Product)state!).GameObject.SetActive(false);
        CheckShoppingList();
    }
}
