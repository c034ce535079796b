/*
 * Pins how KeyMap turns keys into a walk direction, single actions and a held interact button.
 * Move and HoldsInteract ask about held keys through a predicate, so an array's Contains or a
 * lambda stands in for the keyboard. Each function also takes a typing flag, and the tests run
 * both states, since letters must stop walking and acting while a field takes them.
 */
using Quillbay.Desktop.Input;
using Raylib_cs;

namespace Quillbay.Tests.Desktop;

public sealed class KeyMapTests
{
    /// <summary>
    /// W with D points to (1, 1), of length √2; scaled to length 1, each axis is 1/√2 ≈ 0.7071. E
    /// and L are action keys, so they add no movement.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.W }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.Up }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.S }, 0f, -1f)]
    [InlineData(new[] { KeyboardKey.Left }, -1f, 0f)]
    [InlineData(new[] { KeyboardKey.D }, 1f, 0f)]
    // A diagonal is as fast as a straight walk.
    [InlineData(new[] { KeyboardKey.W, KeyboardKey.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { KeyboardKey.S, KeyboardKey.Left }, -0.70710677f, -0.70710677f)]
    // Opposite keys cancel; a key and its arrow do not add up.
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.D }, 0f, 0f)]
    [InlineData(new[] { KeyboardKey.W, KeyboardKey.Up }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.E, KeyboardKey.L }, 0f, 0f)]
    public void Held_keys_walk_the_way_they_point_and_never_faster_than_the_joystick(KeyboardKey[] held, float x, float y)
    {
        var move = KeyMap.Move(held.Contains, typing: false);
        Assert.Equal(x, move.X, 5);
        Assert.Equal(y, move.Y, 5);
        // Typing into a field, the same keys are letters.
        Assert.Equal(Vector2.Zero, KeyMap.Move(held.Contains, typing: true));
    }

    /// <summary>
    /// Each row gives the action in play, then while typing. Escape changes from Back to Unfocus, L
    /// and E drop to None, and W is None in both because walking goes through Move.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, KeyAction.Back, KeyAction.Unfocus)]
    [InlineData(KeyboardKey.L, KeyAction.ToggleLock, KeyAction.None)]
    [InlineData(KeyboardKey.E, KeyAction.Interact, KeyAction.None)]
    [InlineData(KeyboardKey.F12, KeyAction.Screenshot, KeyAction.Screenshot)]
    [InlineData(KeyboardKey.Backspace, KeyAction.Backspace, KeyAction.Backspace)]
    [InlineData(KeyboardKey.Enter, KeyAction.Submit, KeyAction.Submit)]
    [InlineData(KeyboardKey.KpEnter, KeyAction.Submit, KeyAction.Submit)]
    [InlineData(KeyboardKey.W, KeyAction.None, KeyAction.None)]
    [InlineData(KeyboardKey.Q, KeyAction.None, KeyAction.None)]
    public void A_pressed_key_acts_in_play_and_only_edits_or_leaves_a_field_while_typing(KeyboardKey key, KeyAction playing, KeyAction typing)
    {
        Assert.Equal(playing, KeyMap.ActionOf(key, typing: false));
        Assert.Equal(typing, KeyMap.ActionOf(key, typing: true));
    }

    [Fact]
    public void The_interact_button_stays_held_while_the_key_is_down_and_no_field_types()
    {
        Predicate<KeyboardKey> onlyE = k => k == KeyboardKey.E;
        Assert.True(KeyMap.HoldsInteract(onlyE, typing: false));
        Assert.False(KeyMap.HoldsInteract(onlyE, typing: true));
        Assert.False(KeyMap.HoldsInteract(k => k == KeyboardKey.F, typing: false));
    }
}
