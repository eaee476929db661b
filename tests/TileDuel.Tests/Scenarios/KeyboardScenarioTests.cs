/*
 * Plays the game through key presses and pad buttons on the headless host and checks that the
 * board, the dialogs, the hint and the adverts respond. Each test builds its own Duel, brings it
 * to the screen in question, sends input and reads the state back, stepping a frame where the
 * display has to catch up. Several tests end with pointer input to see the keyboard aids
 * disappear. KeysAndPadPlayer supplies the full playthrough, and Dialog looks up the open scene's
 * dialogs.
 */
using TileDuel.Engine.Input;
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.Presentation;
using TileDuel.Progression;
using TileDuel.Services;
using TileDuel.Services.Ads;
using TileDuel.Ui;

namespace TileDuel.Tests.Scenarios;

/// <summary>A desktop player with a keyboard or a pad and no mouse: every screen of a level answers them.</summary>
public class KeyboardScenarioTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_2_is_played_from_the_skins_sheet_to_the_next_levels_start_by_keys_or_by_pad_alone(bool pad)
    {
        using var duel = new Duel(level: 2, options: new GameOptions { AdsMode = AdsMode.Off });
        // A lost match is played again, up to five attempts, so the test doesn't depend on winning
        // the first one.
        new KeysAndPadPlayer(duel, pad).PlayLevelToTheNext(2);

        Assert.Equal(3, GameSceneData.Instance.CurrentLevelIndex);
        // The next level must stop at its skins sheet: the presses that left the result may not
        // start the match as well.
        Assert.True(duel.RunUntil(() => Dialog<SkinsDialog>().IsOpen, 5f));
        Assert.False(duel.Controller.MatchStarted);
    }

    [Fact]
    public void A_number_key_pushes_into_that_column_counted_from_the_left_and_a_refused_one_shakes_the_centre_tile()
    {
        using var duel = new Duel(level: 3, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var allowed = BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!);
        // The default is -1 because 0 is a real column. When the tile fits everywhere nothing is
        // refused, and the shake check is skipped.
        var refused = Enumerable.Range(0, duel.Human.CurrentTiles.Count).FirstOrDefault(c => !allowed.Contains(c), -1);
        if (refused >= 0)
        {
            var centre = duel.Me.CurrentTile!;
            // Columns count from 0 and keys from 1, so column 2 is pressed as Alpha1 + 2, the 3
            // key.
            duel.Host.PressKey(Key.Alpha1 + refused);
            Assert.Contains(TileDuel.Board.Tile.ShakeTrigger, centre.AnimatorRef!.TriggerLog);
            // A refused press doesn't use up the turn, so the allowed push below can follow at
            // once.
            Assert.True(duel.Me.AcceptInput);
        }

        var count = duel.Controller.TotalPushCount;
        var pushes = duel.Human.PushCount;
        duel.Host.PressKey(Key.Alpha1 + allowed[^1]);
        Assert.True(duel.RunUntil(() => duel.Controller.TotalPushCount > count, 5f));
        // The total count would rise for either side's push; the player's own count shows that the
        // key made exactly one push for them.
        Assert.Equal(pushes + 1, duel.Human.PushCount);
    }

    [Fact]
    public void The_highlight_shows_after_a_key_moves_with_the_arrows_within_the_board_and_hides_after_the_mouse()
    {
        using var duel = new Duel(level: 3, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        // -1 stands for no highlighted column.
        Assert.Equal(-1, duel.Human.HighlightedColumn);

        // The first press only shows it, on a column that takes the tile.
        duel.Host.PressKey(Key.Left);
        duel.Host.StepFrames(1);
        var first = duel.Human.HighlightedColumn;
        Assert.Contains(first, BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!));

        var columns = duel.Human.CurrentTiles.Count;
        // One press more than there are columns runs past the right edge from any start. With 4
        // columns, column 0 needs 3 presses and gets 5, and the highlight must stay on column 3.
        for (var i = 0; i < columns + 1; i++)
        {
            duel.Host.PressKey(Key.Right);
        }

        duel.Host.StepFrames(1);
        Assert.Equal(columns - 1, duel.Human.HighlightedColumn);

        duel.Host.Tap(new System.Numerics.Vector2(5, 5));
        duel.Host.StepFrames(1);
        Assert.Equal(-1, duel.Human.HighlightedColumn);
    }

    [Fact]
    public void The_settings_answer_keys_focus_starts_on_the_close_control_and_moves_in_reading_order()
    {
        using var duel = new Duel(level: 1, options: new GameOptions { AdsMode = AdsMode.Off });
        var settings = Dialog<SettingsDialog>();
        duel.Host.PressKey(Key.Escape);
        Assert.True(settings.IsOpen);
        Assert.Same(settings.CloseButton, settings.Focus.Focused);

        duel.Host.PressKey(Key.Down);
        Assert.Equal("VolumeSwitch", settings.Focus.Focused!.Object.Name);
        // The value is read first and only compared for change, so the test holds whichever way
        // the switch starts.
        var volume = GameDataManager.Instance.GetBoolValue(DataKey.EnableVolume);
        duel.Host.PressKey(Key.Space);
        Assert.NotEqual(volume, GameDataManager.Instance.GetBoolValue(DataKey.EnableVolume));
        Assert.True(settings.IsOpen);

        duel.Host.PressKey(Key.Down);
        Assert.Equal("VibrateSwitch", settings.Focus.Focused!.Object.Name);

        // Tab runs on through the two languages to the last control and round to the first.
        var seen = new List<string>();
        // Eight presses make one full round of the eight controls: the walk starts on
        // VibrateSwitch and ends there again.
        for (var i = 0; i < 8; i++)
        {
            duel.Host.PressKey(Key.Tab);
            seen.Add(settings.Focus.Focused!.Object.Name);
        }

        Assert.Equal(["LanguageChinese", "LanguageEnglish", "PrivacyPolicyButton", "TermsOfUseButton", "RateUsButton", "SettingsDialogClose", "VolumeSwitch", "VibrateSwitch"], seen);
        // Two steps up lead from VibrateSwitch over VolumeSwitch to the close control.
        duel.Host.PressKey(Key.Up);
        duel.Host.PressKey(Key.Up);
        Assert.Same(settings.CloseButton, settings.Focus.Focused);
        duel.Host.PressKey(Key.Enter);
        Assert.False(settings.IsOpen);
        // The Enter that closed the dialog must not also count as the key that starts the level.
        Assert.False(duel.Controller.MatchStarted);
    }

    [Fact]
    public void Opening_a_dialog_by_keys_draws_the_ring_on_its_focused_control_and_the_mouse_hides_it()
    {
        using var duel = new Duel(level: 1, options: new GameOptions { AdsMode = AdsMode.Off });
        var settings = Dialog<SettingsDialog>();
        duel.Host.PressKey(Key.Escape);
        // The ring is looked at after a frame, which lets it follow the focus the key has just
        // set.
        duel.Host.StepFrames(1);
        var ring = duel.World.FindAll<FocusRing>().Single();
        Assert.True(ring.Object.ActiveInHierarchy);
        Assert.Same(settings.CloseButton, ring.Target);

        duel.Host.PressKey(Key.Down);
        duel.Host.StepFrames(1);
        Assert.Same(settings.Focus.Focused, ring.Target);
        // The ring hangs under the focused control's transform, so it changes parent as the focus
        // moves.
        Assert.Same(ring.Target!.Transform, ring.Transform.Parent);

        // Two different positions with a frame after each give a real movement between frames;
        // moving the mouse, without a tap, is enough to hide the ring.
        duel.World.Input.SetPointer(new System.Numerics.Vector2(40, 40), false);
        duel.Host.StepFrames(1);
        duel.World.Input.SetPointer(new System.Numerics.Vector2(90, 90), false);
        duel.Host.StepFrames(1);
        Assert.False(ring.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Any_key_starts_the_first_level_but_escape_opens_the_settings_instead()
    {
        using var duel = new Duel(level: 1, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.Host.StepFrames(2);
        duel.Host.PressKey(Key.Escape);
        // The second Escape closes the settings again, leaving the start screen free to take the K
        // below.
        duel.Host.PressKey(Key.Escape);
        Assert.False(duel.Controller.MatchStarted);

        duel.Host.PressKey(Key.K);
        Assert.True(duel.Controller.MatchStarted);
    }

    [Theory]
    [InlineData(false, "Z")]
    [InlineData(true, "LT")]
    public void The_hint_key_uses_the_hint_and_its_cap_names_the_key_or_the_pad_button_until_the_mouse_is_used(bool pad, string cap)
    {
        using var duel = new Duel(level: 3, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var hint = duel.Controller.HintButton!;
        Assert.True(hint.Object.ActiveInHierarchy);
        var glyph = hint.Object.GetComponentInChildren<InputGlyph>()!;
        // No key or button has been used yet, so the cap stays hidden although the hint button
        // itself is visible.
        Assert.False(glyph.Label.Enabled);

        var count = duel.Controller.TotalPushCount;
        if (pad)
        {
            duel.Host.PressButton(GamepadButton.LeftTrigger);
        }
        else
        {
            duel.Host.PressKey(Key.Z);
        }

        Assert.True(duel.RunUntil(() => duel.Controller.TotalPushCount > count, 5f), "the hint did not push");
        Assert.Equal(1, TileDuel.Match.GameController.UsedCount(BufferType.Hint));
        // The cap is read a frame after the push; its text follows the device last used, Z for the
        // keyboard and LT for the pad.
        duel.Host.StepFrames(1);
        Assert.True(glyph.Label.Enabled);
        Assert.Equal(cap, glyph.Label.Content);

        duel.Host.Tap(new System.Numerics.Vector2(5, 5));
        duel.Host.StepFrames(1);
        Assert.False(glyph.Label.Enabled);
    }

    [Fact]
    public void A_power_up_key_does_nothing_while_its_button_is_masked()
    {
        using var duel = new Duel(level: 3, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        // The opponent's turn is when the hint button is masked, and the key has to respect the
        // mask just as a tap would.
        duel.WaitForOpponentTurn();
        var hint = duel.Controller.HintButton!;
        Assert.True(hint.Mask.ActiveInHierarchy);

        duel.Host.PressKey(Key.Z);
        duel.Host.StepFrames(2);
        Assert.Equal(0, TileDuel.Match.GameController.UsedCount(BufferType.Hint));
    }

    [Fact]
    public void Enter_closes_an_interstitial_only_once_its_close_control_shows()
    {
        using var duel = new Duel(level: 2);
        var network = (SimulatedAdNetwork)GameAdsManager.Instance.Network;
        var closed = false;
        // Waits one second beyond the network's quiet time after loading, during which an
        // interstitial could be declined.
        duel.Host.RunFor((float)network.Timings.QuietAfterLoad + 1f);
        GameAdsManager.Instance.ShowIAD("Test", () => closed = true);
        var advert = network.Showing!;
        Assert.False(advert.CanClose);

        duel.Host.PressKey(Key.Enter);
        Assert.NotNull(network.Showing);
        Assert.True(duel.RunUntil(() => advert.CanClose, 30f));
        // Escape is tried once the advert can be closed, to show that only Enter takes its close
        // control.
        duel.Host.PressKey(Key.Escape);
        Assert.NotNull(network.Showing);

        duel.Host.PressKey(Key.Enter);
        Assert.True(closed);
        Assert.Null(network.Showing);
        // The closing Enter must not reach the skins sheet beneath, where it would start the
        // match.
        Assert.True(Dialog<SkinsDialog>().IsOpen);
        Assert.False(duel.Controller.MatchStarted);
    }

    [Fact]
    public void Start_opens_the_settings_the_stick_moves_their_focus_and_B_closes_them()
    {
        using var duel = new Duel(level: 1, options: new GameOptions { AdsMode = AdsMode.Off });
        var settings = Dialog<SettingsDialog>();
        duel.Host.StepFrames(2);
        duel.Host.PressButton(GamepadButton.Start);
        Assert.True(settings.IsOpen);

        // One tilt downwards moves the focus one control, from the close control to VolumeSwitch.
        duel.Host.TiltStick(new System.Numerics.Vector2(0f, -1f));
        Assert.Equal("VolumeSwitch", settings.Focus.Focused!.Object.Name);
        duel.Host.PressButton(GamepadButton.B);
        Assert.False(settings.IsOpen);

        // Start works as a toggle: the first press opens the settings and the second closes them.
        duel.Host.PressButton(GamepadButton.Start);
        duel.Host.PressButton(GamepadButton.Start);
        Assert.False(settings.IsOpen);
        Assert.False(duel.Controller.MatchStarted);
    }

    [Fact]
    public void Enter_on_a_fresh_finish_dialog_starts_no_advert_and_goes_on_once_no_thanks_shows()
    {
        using var duel = new Duel(level: 2, seed: 11);
        duel.TapToStart();
        // A win is a precondition here, since a lost match leads to the fail dialog instead.
        Assert.Equal(GameStatus.Win, duel.PlayToEnd());
        var finish = Dialog<GameFinishDialog>();
        var network = (SimulatedAdNetwork)GameAdsManager.Instance.Network;

        // The level's end may bring an interstitial first; it is closed as soon as it can be.
        Assert.True(duel.RunUntil(() =>
        {
            // An advert that can't be closed yet is left alone and tried again on the next check.
            // The wait ends only when the finish dialog is open and no advert covers it.
            if (network.Showing is { CanClose: true } advert)
            {
                advert.Close();
            }

            return finish.IsOpen && !GameAdsManager.Instance.IsShowing;
        }, 30f));

        duel.Host.PressKey(Key.Enter);
        // Before the "no thanks" choice appears, Enter must neither start an advert nor collect
        // the coins, so an impatient press commits the player to nothing.
        Assert.Null(network.Showing);
        Assert.True(finish.IsOpen);
        Assert.False(finish.GotRewardCoins);

        Assert.True(duel.RunUntil(() => finish.NoThanksShown, 5f));
        // Read before the press, so that the scene load it causes is seen as a rise in the count.
        var before = duel.World.Scenes.LoadCount;
        duel.Host.PressKey(Key.Enter);
        Assert.True(finish.GotRewardCoins);
        Assert.True(duel.RunUntil(() => duel.World.Scenes.LoadCount > before, 5f));
    }

    /// <summary>
    /// Needs a Duel to exist already, because the dialog manager comes with its scene. The lookup
    /// is made anew at each call, so a wait that spans a level change should call it inside its
    /// condition.
    /// </summary>
    private static T Dialog<T>() where T : Dialog => DialogManager.Instance!.Get<T>()!;
}
