/*
 * Checks how the two players act on their turns: the human's push tips, the refusal of a push into
 * the wrong column, the opponent's choice of column and its angry face. Started gives a duel
 * without adverts, past its start screen. The tests that need a certain move then set the pictures
 * of a column's top tile and the centre tile by hand, through ShowOnColumnAndCentre, so the
 * outcome does not hang on the shuffle.
 */
using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.Participants;

namespace TileDuel.Tests.Scenarios;

public class ParticipantScenarioTests
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Push_tips_show_at_once_on_the_first_two_levels_and_otherwise_after_five_idle_seconds(int level, bool atOnce)
    {
        using var duel = Started(level);
        duel.WaitForHumanTurn();

        Assert.Equal(atOnce, duel.Human.ShowedPushTips);
        // The two runs stand on either side of the limit: at 4.5 s nothing has changed, and at 5.1
        // s the tips must be up on either level.
        duel.Host.RunFor(4.5f);
        Assert.Equal(atOnce, duel.Human.ShowedPushTips);
        duel.Host.RunFor(0.6f);
        Assert.True(duel.Human.ShowedPushTips);
        var shown = duel.Human.PushTips.Select(t => t.ActiveSelf).ToList();
        var allowed = BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!);
        // The tips are compared by position: tip i must be active exactly when column i is among
        // the allowed ones.
        Assert.Equal(Enumerable.Range(0, shown.Count).Select(allowed.Contains), shown);
    }

    [Fact]
    public void A_refused_push_shakes_wide_and_long_enough_to_read_and_settles_back_at_rest()
    {
        using var duel = Started(level: 3, seed: 4);
        RefusedPushOnTheHumansTurn(duel);
        // The shake moves the transform of the animator, so that is the one to follow. Its resting
        // place is noted before the tap.
        var visual = duel.Centre.AnimatorRef!.Transform;
        var rest = visual.LocalPosition;

        duel.TapColumn(0);
        var swing = new List<float>();
        for (var frame = 0; frame < 36; frame++)
        {
            duel.Host.StepFrames(1);
            swing.Add(MathF.Abs(visual.LocalPosition.X - rest.X));
        }

        // An eighth of a tile's width at its widest, still swinging at a quarter of a second, at rest by 0.6 s.
        Assert.InRange(swing.Max(), Tile.Size.X / 8f, Tile.Size.X / 3f);
        Assert.True(swing.Skip(15).Take(4).Max() > 0.02f, $"The shake had died by 0.25 s: {string.Join(", ", swing)}");
        // The last frame has to be at rest exactly, not nearly, so a shake that leaves a small
        // offset behind fails.
        Assert.Equal(0f, swing[^1]);
        Assert.Equal(rest, visual.LocalPosition);
    }

    [Fact]
    public void A_refused_push_says_why_the_column_the_tile_must_go_into_shows_its_push_tip_for_a_moment()
    {
        using var duel = Started(level: 3, seed: 4);
        RefusedPushOnTheHumansTurn(duel);
        var me = duel.Human;
        // Level 3 does not show its tips at once, so none is up yet and the one that appears must
        // come from the refusal.
        Assert.DoesNotContain(me.PushTips, tip => tip.ActiveSelf);

        duel.TapColumn(0);
        duel.Host.StepFrames(1);

        // Collects the indices of the active tips: only column 1, which shows the centre tile's
        // picture, may light up.
        Assert.Equal([1], me.PushTips.Select((tip, i) => (tip, i)).Where(t => t.tip.ActiveSelf).Select(t => t.i));
        duel.Host.RunFor(Me.RefusalTipSeconds + 0.1f);
        Assert.DoesNotContain(me.PushTips, tip => tip.ActiveSelf);
        Assert.True(duel.Me.AcceptInput);
    }

    [Fact]
    public void A_refused_tap_shakes_the_centre_tile_and_touches_off_turn_are_not_read()
    {
        using var duel = Started(level: 3, seed: 4);
        RefusedPushOnTheHumansTurn(duel);
        var me = duel.Human;
        var count = duel.Controller.TotalPushCount;
        duel.TapColumn(0);
        duel.Host.RunFor(1f);
        Assert.Equal(count, duel.Controller.TotalPushCount);
        Assert.Contains(Tile.ShakeTrigger, duel.Centre.AnimatorRef!.TriggerLog);
        Assert.True(duel.Me.AcceptInput);

        // Any tile of the bound column takes it.
        var centre = duel.Centre;
        // The tap lands on the third tile of the column, but the pushed tile still enters at the
        // top, index 0.
        duel.TapColumn(1, row: 2);
        duel.WaitForCount(count + 1);
        Assert.Same(centre, me.CurrentTiles[1][0]);

        // On the opponent's turn taps on either column must leave the player's push count as it
        // was.
        duel.WaitForOpponentTurn();
        var pushes = me.PushCount;
        duel.TapColumn(0);
        duel.TapColumn(1);
        Assert.Equal(pushes, me.PushCount);
    }

    [Fact]
    public void The_opponent_always_takes_the_column_that_shows_the_centre_tiles_picture()
    {
        using var duel = Started(level: 4, seed: 12);
        duel.WaitForOpponentTurn();
        var ai = duel.Opponent;
        ShowOnColumnAndCentre(duel, ai, column: 3, picture: 4);
        // The centre tile is held before the push, because the centre may be another tile once the
        // move is done.
        var pushed = duel.Centre;
        var count = duel.Controller.TotalPushCount;

        // It thinks for half a second, then its hand shows the move.
        duel.Host.RunFor(0.45f);
        Assert.Equal(0, ai.PushCount - PushesBefore(duel));
        duel.WaitForCount(count + 1);

        Assert.Same(pushed, ai.CurrentTiles[3][0]);
        Assert.True(duel.AI.Finger!.Object.ActiveSelf);
    }

    [Fact]
    public void The_angry_face_shows_for_four_and_a_half_seconds()
    {
        using var duel = Started(level: 5);
        var emoji = duel.Controller.AIEmojiControllerRef!;
        emoji.ShowEmoji(emoji.AngryEmoji);

        Assert.True(emoji.EmojiImage!.Object.ActiveSelf);
        // 4.4 s and then 0.2 s more lie on either side of the four and a half seconds.
        duel.Host.RunFor(4.4f);
        Assert.True(emoji.EmojiImage.Object.ActiveSelf);
        duel.Host.RunFor(0.2f);
        Assert.False(emoji.EmojiImage.Object.ActiveSelf);
    }

    /// <summary>A duel of <paramref name="level"/> without adverts, past its tap to start.</summary>
    private static Duel Started(int level, int seed = 7)
    {
        var duel = new Duel(level, seed, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        return duel;
    }

    /// <summary>On the player's turn the centre shows picture 1 and column 1 shows it on top: column 0 refuses it.</summary>
    private static void RefusedPushOnTheHumansTurn(Duel duel)
    {
        // The wait comes first, so that the pictures are set on the centre tile of the human's own
        // turn.
        duel.WaitForHumanTurn();
        ShowOnColumnAndCentre(duel, duel.Human, column: 1, picture: 1);
    }

    /// <summary>The top of <paramref name="column"/> and the centre tile show <paramref name="picture"/>, face up: the tile must go there.</summary>
    private static void ShowOnColumnAndCentre(Duel duel, Player player, int column, int picture)
    {
        // Both tiles get the player's own design as well as the picture, so that they match in
        // full.
        Duel.Set(player.CurrentTiles[column][0], player.FlagId, picture, up: true);
        Duel.Set(duel.Centre, player.FlagId, picture, up: true);
    }

    /// <summary>
    /// Counts the push messages recorded up to the moment of the call, and only those that carry
    /// the opponent as their player.
    /// </summary>
    private static int PushesBefore(Duel duel) =>
        duel.Events.Count(e => e.Name == MessageSystemEvents.Game.OnPushTile && e.Msg!.GetParam<Player>() == duel.Opponent);
}
