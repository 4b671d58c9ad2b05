/*
 * Tests the rules KeyBindings keeps for its slots: 0 and 1 hold keyboard keys and PadSlot holds a
 * gamepad button. Bind and Clear return null on success or the reason for a refusal, and FromSlots
 * returns null and hands out the reason when stored slots break a rule. Each test starts from
 * fresh defaults, so expected keys such as Up and W for DRIVE depend on those defaults.
 */
using FarmHaul.Engine.Input;
using FarmHaul.Game.options;

namespace FarmHaul.Tests.Options;

/// <summary>Rebinding never leaves an action without a key or a button, and never puts one key on two actions.</summary>
public sealed class KeyBindingTests
{
    [Fact]
    public void The_defaults_bind_every_action_to_a_key_and_a_button_and_no_key_twice()
    {
        var b = KeyBindings.Defaults();
        var seen = new HashSet<Key>();
        foreach (var action in GameActions.All)
        {
            // Only slot 0 and the pad slot must be filled; an empty slot 1 is allowed.
            Assert.NotEqual(Key.None, b.At(action, 0));
            Assert.True(KeyNames.IsGamepad(b.At(action, KeyBindings.PadSlot)), $"{action} has no gamepad button");
            // One set serves all actions, so Add returns false for a key met before, whether on
            // another action or twice on the same one.
            foreach (var key in b.KeysOf(action))
                Assert.True(seen.Add(key), $"{key} is on two actions");
        }
        Assert.Equal(Key.R, b.At(GameAction.Reset, 0));
        Assert.Equal(Key.T, b.At(GameAction.Couple, 0));
    }

    /// <summary>
    /// The cases cover a key held by another action, keys that are barred altogether, and a key of
    /// the wrong device for the slot.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Drive, 0, Key.A, "A is already on STEER LEFT")]
    [InlineData(GameAction.Flip, 1, Key.Space, "Space is already on HANDBRAKE")]
    [InlineData(GameAction.View, KeyBindings.PadSlot, Key.GamepadRightTrigger, "Pad RT is already on DRIVE")]
    [InlineData(GameAction.Drive, 0, Key.Escape, "Escape cannot be bound")]
    [InlineData(GameAction.Drive, 0, Key.F11, "F11 cannot be bound")]
    [InlineData(GameAction.Drive, 1, Key.F12, "F12 cannot be bound")]
    [InlineData(GameAction.Pause, KeyBindings.PadSlot, Key.GamepadBack, "Pad B cannot be bound")]
    [InlineData(GameAction.Drive, 0, Key.GamepadX, "press a key")]
    [InlineData(GameAction.Drive, KeyBindings.PadSlot, Key.I, "press a gamepad button")]
    public void A_refused_binding_says_why_and_changes_nothing(GameAction action, int slot, Key key, string why)
    {
        var b = KeyBindings.Defaults();
        Assert.Equal(why, b.Bind(action, slot, key));
        // A refusal must leave no partial change, so the bindings still equal a fresh set.
        Assert.True(b.SameAs(KeyBindings.Defaults()));
    }

    [Fact]
    public void A_free_key_takes_the_slot_and_the_old_key_becomes_free()
    {
        var b = KeyBindings.Defaults();
        Assert.Null(b.Bind(GameAction.Drive, 0, Key.I));
        Assert.Equal([Key.I, Key.W, Key.GamepadRightTrigger], b.KeysOf(GameAction.Drive));
        Assert.Null(b.ActionOf(Key.Up));
        Assert.Null(b.Bind(GameAction.Flip, 1, Key.Up));
        Assert.Equal(GameAction.Flip, b.ActionOf(Key.Up));
    }

    [Theory]
    [InlineData(0, "DRIVE needs a key")]
    [InlineData(KeyBindings.PadSlot, "DRIVE needs a key")]
    [InlineData(1, null)]
    public void Only_the_second_key_can_be_cleared(int slot, string? why)
    {
        var b = KeyBindings.Defaults();
        Assert.Equal(why, b.Clear(GameAction.Drive, slot));
        // Clearing slot 1 removes W, and the empty slot is left out of the list instead of
        // appearing as Key.None. A refused clear leaves all three.
        Assert.Equal(why is null ? [Key.Up, Key.GamepadRightTrigger] : [Key.Up, Key.W, Key.GamepadRightTrigger], b.KeysOf(GameAction.Drive));
    }

    [Fact]
    public void Stored_slots_that_break_a_rule_are_refused_whole()
    {
        var defaults = KeyBindings.Defaults();
        // FromSlots asks the callback for the key of each action and slot. Here one answer is
        // swapped: FLIP gets W, which DRIVE already holds in slot 1.
        Assert.Null(KeyBindings.FromSlots((a, s) => a == GameAction.Flip && s == 0 ? Key.W : defaults.At(a, s), out var twice));
        Assert.Equal("flip: W is already on DRIVE", twice);
        Assert.Null(KeyBindings.FromSlots((a, s) => a == GameAction.View && s == KeyBindings.PadSlot ? Key.None : defaults.At(a, s), out var missing));
        Assert.Equal("view has no gamepad button", missing);
        // The unchanged defaults are accepted, which shows that the refusals above come from the
        // one altered slot.
        Assert.NotNull(KeyBindings.FromSlots(defaults.At, out _));
    }
}
