/*
 * Checks a customer's speech: one text at a time, turned to the camera and gone after its time,
 * and what it says when it cannot shop. The first test speaks through DisplayMessage directly, the
 * second lets GenerateShoppingList choose between silence and a complaint.
 */
using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Furnishing;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Customers;

public sealed class CustomerTests
{
    [Fact]
    public void A_new_speech_text_replaces_the_shown_one_faces_the_player_and_goes_after_four_seconds()
    {
        using var host = TestHost.Boot();
        var customer = CustomerRig.Shopper(host);
        customer.DisplayMessage("first");
        host.Step(30);
        customer.DisplayMessage("second");
        var second = customer.CurrentMessage!;
        host.Step();
        Assert.Single(customer.GameObject.GetComponentsInChildren<CustomerMessage>());
        Assert.Equal("second", second.Text);

        // The text reads from the camera when its forward points away from it. Height is dropped
        // so that only the turn about the vertical counts, and a dot product above 0.99 allows
        // about 8 degrees.
        var away = second.Transform.Position - host.MainCamera.Transform.Position;
        away.Y = 0;
        Assert.True(Vector3.Dot(Vector3.Normalize(away), second.Transform.Forward) > 0.99f, "the text faces the player");

        host.StepSeconds(Customer.MESSAGE_DURATION + 0.1f);
        Assert.Null(customer.CurrentMessage);
        Assert.Empty(customer.GameObject.GetComponentsInChildren<CustomerMessage>());
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, Customer.TOO_CROWDED)]
    public void With_nothing_on_the_shelves_a_shopper_leaves_in_silence_and_with_no_counter_it_says_the_store_is_too_crowded(bool counterStands, string? said)
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        if (!counterStands)
        {
            // The counter goes out of use after opening.
            CustomerRig.Counter(host).IsAvailable = false;
        }
        var door = host.Anchors.DoorLocation;
        var customer = host.Instance<CustomerGenerator>().SpawnCustomer(door.Position, door.Rotation);
        host.Instance<CustomerController>().AddCustomer();
        customer.Agent.Warp(door.Position);
        // The shopper draws its own list here instead of being handed one by CustomerRig.Shopper,
        // because the outcome under test is decided in that draw.
        customer.GenerateShoppingList();
        host.Step();

        Assert.Equal(Customer.State.MoveToExit, customer.CurrentState);
        Assert.Equal(said, customer.CurrentMessage?.Text);
        Assert.Null(customer.ShoppingList);
    }
}
