/*
 * Checks how KeyFeed sorts the keyboard's keys: TogglesFullscreen picks out those the window keeps
 * for itself, and Map turns the others into the game's keys.
 */
using Merlund.Desktop.Hosting;
using Merlund.Engine.Input;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Hosting;

public sealed class KeyFeedTests
{
    /// <summary>
    /// Enter toggles only with Alt, since alone it belongs to the game; F11 toggles with or without
    /// it.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.F11, false, true)]
    [InlineData(KeyboardKey.F11, true, true)]
    [InlineData(KeyboardKey.Enter, true, true)]
    [InlineData(KeyboardKey.KpEnter, true, true)]
    [InlineData(KeyboardKey.Enter, false, false)]
    [InlineData(KeyboardKey.F, true, false)]
    public void F11_and_alt_enter_toggle_fullscreen_and_never_reach_the_game(KeyboardKey key, bool alt, bool toggles) =>
        Assert.Equal(toggles, KeyFeed.TogglesFullscreen(key, alt));

    /// <summary>
    /// Shift turns Tab into BackTab but leaves Space as it is, and a keypad digit arrives as the
    /// plain digit.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Left, false, Key.Left)]
    [InlineData(KeyboardKey.Right, false, Key.Right)]
    [InlineData(KeyboardKey.Up, false, Key.Up)]
    [InlineData(KeyboardKey.Down, false, Key.Down)]
    [InlineData(KeyboardKey.Tab, false, Key.Tab)]
    [InlineData(KeyboardKey.Tab, true, Key.BackTab)]
    [InlineData(KeyboardKey.Space, true, Key.Space)]
    [InlineData(KeyboardKey.Kp3, false, Key.Digit3)]
    public void The_keys_reach_the_game_as_its_own(KeyboardKey key, bool shift, Key expected) =>
        Assert.Equal(expected, KeyFeed.Map(key, shift));
}
