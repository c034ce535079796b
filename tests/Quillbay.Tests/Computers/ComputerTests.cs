/*
 * Treats the computer as an object that can be carried, packed, saved or missing, and follows what
 * that does to ComputerManager's list and to the overlay's shortcut button. The rig supplies a
 * booted game with one listed computer; tests that hold it must call LookAtScreen first, because
 * the hold acts on what is at the screen's centre. Results are read from the manager, the
 * interaction modes and the UI after the host has been stepped.
 */
using Quillbay.Computers;
using Quillbay.Furnishing;
using Quillbay.Platform;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Computers;

/// <summary>The computer as furniture and as a place the overlay opens: holding it, packing it, loading it, the shortcut.</summary>
public sealed class ComputerTests
{
    [Fact]
    public void Holding_the_computer_carries_it_without_entering_and_it_stays_listed()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        var computer = rig.Computer;
        rig.LookAtScreen();

        // Same spot as the tap in Enter, but kept down for 1.2 s, which picks the computer up
        // instead of opening it.
        host.Hold(host.ScreenCenter, 1.2f);
        var placing = host.Instance<FurnitureInteraction>();
        Assert.True(placing.Enabled, "in the hands in placing mode");
        Assert.Same(computer, placing.Furniture);
        Assert.Equal(InteractionType.Furniture, computer.InteractionType);
        Assert.False(rig.Mode.Enabled);
        Assert.False(computer.ScreenCamera.Enabled);
        Assert.False(rig.Screen.IsShown);
        Assert.Same(computer, Assert.Single(host.Instance<ComputerManager>().ComputerList));
        // Carrying it, the shortcut cannot be pressed.
        Assert.False(host.Instance<OverlayUI>().ComputerStoreButton.Interactable);
    }

    [Fact]
    public void The_shortcut_opens_the_computer_as_a_tap_would_from_anywhere()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        host.ClearSounds();

        // Pressed without LookAtScreen, so the player has neither walked to the desk nor aimed at
        // the screen.
        host.PressButton(OverlayUI.COMPUTER_STORE_BUTTON);
        host.Step();
        Assert.True(rig.Mode.Enabled);
        Assert.Same(rig.Computer, rig.Mode.Computer);
        Assert.Equal(InteractionType.Computer, rig.Computer.InteractionType);
        Assert.True(rig.Computer.ScreenCamera.IsLive);
        Assert.True(host.Instance<InteractionController>().InInteraction);
        Assert.Contains(nameof(AudioName.ButtonClick), host.SoundsPlayed);
        host.StepSeconds(ComputerCanvasUI.PORTAL_DELAY + 0.05f);
        Assert.True(rig.Portal.IsShown);

        host.PressButton(ComputerInteractionUI.LEAVE_BUTTON);
        host.Step();
        Assert.False(rig.Mode.Enabled);
    }

    [Fact]
    public void A_packed_computer_leaves_the_list_and_the_shortcut_turns_to_the_one_delivered_in_its_place()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        var old = rig.Computer;
        rig.LookAtScreen();
        host.Hold(host.ScreenCenter, 1.2f);
        // The pack button belongs to placing mode, so the hold has to come first.
        host.PressButton(FurnitureInteractionUI.PACK_BUTTON);
        host.StepSeconds(0.5f);

        // Exactly one entry that is not the old computer shows both halves: the old one was taken
        // off and its replacement added.
        var delivered = Assert.Single(host.Instance<ComputerManager>().ComputerList);
        Assert.NotSame(old, delivered);
        Assert.Same(delivered, host.Instance<ShortcutLookup>().First(ShortcutKind.Computer));
    }

    [Fact]
    public void With_no_computer_in_the_world_the_shortcut_does_nothing()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        var manager = host.Instance<ComputerManager>();
        // Taken off the list directly, since packing would bring a delivered computer and give the
        // shortcut a target again.
        manager.RemoveComputer(rig.Computer);
        Assert.Null(manager.GetAvailableComputer());

        host.PressButton(OverlayUI.COMPUTER_STORE_BUTTON);
        // A whole second, so that an opening that came late would be caught too.
        host.StepSeconds(1f);
        Assert.False(host.Instance<ComputerInteraction>().Enabled);
        Assert.False(host.Instance<InteractionController>().InInteraction);
        Assert.False(host.IsShown(ComputerCanvasUI.ROOT));
        Assert.True(host.IsShown(MovementUI.ROOT));
    }

    [Fact]
    public void A_loaded_game_lists_its_saved_computer_once()
    {
        var file = new MemorySaveFileStore();
        // The first game is disposed as soon as it has saved; the two hosts share only the
        // in-memory store, from which the second one loads.
        using (var first = TestHost.Boot(new TestHostOptions { SaveFile = file }))
            first.Instance<SaveController>().Save();

        using var rig = new ComputerRig(new TestHostOptions { SaveFile = file });
        // Single fails if the level's own computer and the saved one were both listed.
        var computer = Assert.Single(rig.Host.Instance<ComputerManager>().ComputerList);
        Assert.True(computer.GameObject.ActiveInHierarchy);
        rig.Enter();
        Assert.Same(computer, rig.Mode.Computer);
    }
}
