/*
 * Plays the game through KeyboardPlayer, which presses real keys and ends the run itself once its
 * goal is met. Each test sets that goal in a callback, then checks Reached first, because a run
 * stopped by the frame limit also returns and saves a picture. The remaining checks read the world
 * and the picture left by the last frame.
 */
using TileDuel.Engine.Input;
using TileDuel.Engine.Tests.Window;
using TileDuel.Presentation;
using TileDuel.Progression;
using PngImage = TileDuel.Engine.Tests.Window.PngImage;

namespace TileDuel.Tests.Window;

/// <summary>The real window played with the real keyboard and no mouse: a whole level, and a dialog's focus ring kept for a look.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests
{
    [WindowTheory]
    [InlineData("keyboard-level.png", GameWindowRun.Width, GameWindowRun.Height)]
    [InlineData("keyboard-level-1280x800.png", 1280, 800)]
    public void Level_2_is_played_by_keys_alone_from_the_skins_sheet_to_the_next_levels_start(string file, int width, int height)
    {
        // The player stops when the skins sheet is on top for level 3, so level 2 must have been
        // won and its result passed by keys.
        var (player, world, path) = Play(file, 2, width, height, p => p.StopAtLevel = 3);

        Assert.True(player.Reached, $"level 3's start was not reached: {player.KeysPressed} keys, {player.Pushes} pushes");
        Assert.True(player.Pushes > 0);
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);
        Assert.False(world.Input.PointerTouched, "the mouse was pressed");
        var image = PngImage.Load(path);
        // The saved picture must have the size asked for, which is what the 1280 by 800 case adds.
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(ScreenColours.Distinct(image) > 500, "the frame should not be flat");
    }

    [WindowFact]
    public void A_dialog_opened_by_keys_draws_its_focus_ring()
    {
        // With LookAtFocus the player presses Escape, then Down until the sound switch has the
        // focus, and plays nothing.
        var (player, world, path) = Play("keyboard-focus.png", 1, GameWindowRun.Width, GameWindowRun.Height, p => p.LookAtFocus = true);

        Assert.True(player.Reached, "the settings did not open and take the focus by keys");
        var ring = world.FindAll<FocusRing>().Single();
        Assert.True(ring.Object.ActiveInHierarchy);
        Assert.Equal("VolumeSwitch", ring.Target!.Object.Name);
        Assert.True(DialogManager.Instance!.Get<SettingsDialog>()!.IsOpen);
        Assert.True(ScreenColours.Distinct(PngImage.Load(path)) > 500, "the frame should not be flat");
    }

    /// <summary>
    /// The limit of 14400 frames only bounds a run that gets stuck.
    /// </summary>
    private static (KeyboardPlayer Player, Engine.Scene.World World, string Path) Play(string file, int level, int width, int height, Action<KeyboardPlayer> set) =>
        XdotoolPlayer.Play(file, level, width, height, maxFrames: 60 * 60 * 4, set);
}
