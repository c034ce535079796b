using Quillbay.Engine.Tweening;

namespace Quillbay.Customers;

public sealed partial class Customer
{
    /// <summary>How long a speech text stays up.</summary>
    public const float MESSAGE_DURATION = 4f;

    private CustomerMessage? currentMessage;
    private TweenHandle messageRemoval;

    /// <summary>Shows <paramref name="text"/> above the head for 4 s, replacing the text shown now.</summary>
    public void DisplayMessage(string text)
    {
        ClearMessage();
        var message = Game.Require<CustomerMessageGenerator>().GenerateCustomerMessage(Transform);
        message.SetMessage(text);
        currentMessage = message;
        messageRemoval = Game.Tweens.DelayedCall(MESSAGE_DURATION, clearMessage).SetTarget(this);
    }

    private void ClearMessage()
    {
        messageRemoval.Kill();
        if (currentMessage == null) return;
        var message = currentMessage;
        currentMessage = null;
        Game.Pools.Return(message.GameObject);
    }
}
