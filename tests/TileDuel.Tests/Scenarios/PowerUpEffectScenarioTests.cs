/*
 * Checks what the power-ups do to a running match: the robot's five pushes, the column that
 * turn-over completes and the flip of the opponent's tiles. Tests wait for the player's turn, in
 * some cases lay out the tiles by hand, tap the button and read the board at once, then let time
 * run to see how the match goes on. Turns and HumanPushes count the entries of duel.Events from a
 * given index, which is taken before the tap so that earlier moves do not count.
 */
using TileDuel.Board;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

public class PowerUpEffectScenarioTests
{
    [Fact]
    public void The_robot_makes_the_next_five_pushes_with_the_hand()
    {
        using var duel = new Duel(level: 10, seed: 3, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var start = duel.Events.Count;

        duel.TapButton("RobotButton");
        Assert.Equal("5", duel.Controller.RobotCounterInMeStatus!.Content);
        Assert.True(duel.Controller.RobotInMeStatus!.ActiveSelf);
        Assert.False(duel.Controller.YouInMeStatus!.ActiveSelf);

        var counters = new List<string>();
        for (var push = 1; push <= 5; push++)
        {
            // The wait also ends when the match does, so an early finish is reported by the status
            // check below and not as a timeout.
            Assert.True(duel.RunUntil(() => HumanPushes(duel, start) == push || duel.Controller.CurrentGameStatus != GameStatus.Playing), duel.State());
            Assert.Equal(GameStatus.Playing, duel.Controller.CurrentGameStatus);
            Assert.True(duel.Me.Finger!.Object.ActiveSelf);
            Assert.False(duel.Me.AcceptInput);
            Assert.True(duel.Controller.HintButton!.Mask.ActiveSelf);
            var count = duel.Controller.TotalPushCount;
            // The label is sampled once the count has risen and a TurnPlayer event is the newest
            // one, that is between turns and not in the middle of a push.
            Assert.True(duel.RunUntil(() => duel.Controller.TotalPushCount > count && duel.Events[^1].Name == MessageSystemEvents.Game.TurnPlayer), duel.State());
            counters.Add(duel.Controller.RobotCounterInMeStatus.Content);
        }

        // The label stood at 5 before the first push, so the first sample is 4 and the fifth 0.
        Assert.Equal(new[] { "4", "3", "2", "1", "0" }, counters);
        Assert.True(duel.Controller.YouInMeStatus.ActiveSelf);
        Assert.False(duel.Controller.RobotInMeStatus.ActiveSelf);

        // The sixth turn is the player's own again.
        duel.WaitForHumanTurn();
        Assert.Equal(5, HumanPushes(duel, start));
        // Three idle seconds on the player's own turn would let a sixth robot push show itself.
        duel.Host.RunFor(3f);
        Assert.Equal(5, HumanPushes(duel, start));
    }

    [Fact]
    public void While_the_robots_hand_moves_neither_a_tap_nor_another_power_up_pushes()
    {
        using var duel = new Duel(level: 10, seed: 3, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var start = duel.Events.Count;
        var coins = duel.Int(DataKey.Currency);

        duel.TapButton("RobotButton");
        duel.TapButton("HintButton");
        duel.TapButton("RobotButton");
        duel.TapColumn(0);

        // Up to the next turn, the hand's click is the only push.
        Assert.True(duel.RunUntil(() => Turns(duel, start) > 0), duel.State());
        Assert.Equal(1, HumanPushes(duel, start));
        // Five less the one push made. The unchanged coins also show that neither the first robot
        // nor the taps after it were charged.
        Assert.Equal(4, duel.Me.RobotCounter);
        Assert.Equal(coins, duel.Int(DataKey.Currency));
        var tiles = duel.Human.CurrentTiles.SelectMany(column => column).ToList();
        // A tile found twice would mean that two pushes had worked on the columns at the same
        // time.
        Assert.Equal(tiles.Count, tiles.Distinct().Count());
    }

    [Fact]
    public void Turn_over_completes_the_column_with_the_most_face_down_tiles_at_its_far_end_and_keeps_the_desk()
    {
        // A fair level: every kind is dealt exactly as often as a column is long.
        using var duel = new Duel(level: 8, seed: 4, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var me = duel.Human;
        // Taken before the tap and compared after it, to show that completing the column only
        // rearranges the desk and adds or loses nothing.
        var desk = duel.Identities();
        var counts = me.CurrentTiles.Select(GameController.FarEndFaceDownCount).ToList();
        // LastIndexOf settles ties for the later column: counts of 3, 1, 3, 2, 0 give target 2.
        var target = counts.LastIndexOf(counts.Max());
        var finished = duel.Events.Count(e => e.Name == MessageSystemEvents.Game.OnCharacterFinishedAColumn);

        duel.TapButton("TurnOverColumnButton");

        var column = me.CurrentTiles[target];
        var picture = column[0].TextureId;
        Assert.All(column, t => Assert.True(t.TowardUp && t.FlagId == me.FlagId && t.TextureId == picture, duel.Describe(me)));
        Assert.True(me.IsFinishedTiles(column));
        // The list must hold this picture alone, which also requires that no column was complete
        // before the tap.
        Assert.Equal(new[] { picture }, me.FinishedTextureIds);
        Assert.Equal(finished + 1, duel.Events.Count(e => e.Name == MessageSystemEvents.Game.OnCharacterFinishedAColumn));
        Assert.Equal(desk, duel.Identities());
        Assert.False(duel.Me.AcceptInput);
        Assert.True(duel.Controller.AIEmojiControllerRef!.EmojiImage!.Object.ActiveSelf);

        // A second later the turn goes by the centre tile as usual.
        var turns = duel.Events.Count(e => e.Name == MessageSystemEvents.Game.TurnPlayer);
        // The two runs bracket the delay: after 0.9 s no new turn event may have come, and 0.2 s
        // more takes the clock to 1.1 s, past the full second, before the latest turn is read.
        duel.Host.RunFor(0.9f);
        Assert.Equal(turns, duel.Events.Count(e => e.Name == MessageSystemEvents.Game.TurnPlayer));
        duel.Host.RunFor(0.2f);
        var next = duel.Events.Last(e => e.Name == MessageSystemEvents.Game.TurnPlayer).Msg!.GetParam<Player>();
        // Only a centre tile with the opponent's flag gives the opponent the turn; the player's
        // own tile and a blank one both leave it with the player.
        Assert.Same(duel.Centre.FlagId == duel.Opponent.FlagId ? duel.Opponent : duel.Human, next);
    }

    /// <summary>
    /// One group of letters per column, near end first, u for face up and d for face down. In the
    /// second row the far ends hold 3, 3 and 2 face-down tiles, so the tie goes to column 1; in the
    /// fourth they hold 4, 1 and 0, so column 0 wins.
    /// </summary>
    [Theory]
    [InlineData("ddddd|uuddd|uuudd", 0)]
    [InlineData("uuddd|uuddd|uuudd", 1)]
    [InlineData("ddddd|ddddd|ddddd", 2)]
    [InlineData("udddd|uuuud|uuuuu", 0)]
    public void Turn_over_picks_the_most_far_end_face_down_tiles_ties_to_the_later(string faces, int expected)
    {
        using var duel = new Duel(level: 5, seed: 2, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var me = duel.Human;

        // Three open columns of mixed pictures, near end first; the last two are complete, so no candidates.
        var columns = faces.Split('|');
        for (var c = 0; c < me.CurrentTiles.Count; c++)
        {
            for (var r = 0; r < me.CurrentTiles[c].Count; r++)
            {
                var open = c < columns.Length;
                // The picture (c + r) % 3 changes from tile to tile, so column 0 reads 0, 1, 2, 0,
                // 1 and cannot count as complete. The others get one picture each, their own
                // index, face up. Testing open first keeps the letters from being indexed past the
                // third group.
                Duel.Set(me.CurrentTiles[c][r], me.FlagId, open ? (c + r) % 3 : c, up: !open || columns[c][r] == 'u');
            }
        }

        duel.TapButton("TurnOverColumnButton");

        // The whole pattern is compared, so completing a second open column would fail too:
        // expected 1 gives false, true, false, true, true.
        Assert.Equal(
            Enumerable.Range(0, 5).Select(c => c == expected || c >= columns.Length),
            me.CurrentTiles.Select(me.IsFinishedTiles));
    }

    [Fact]
    public void Turn_over_with_too_few_face_down_copies_still_completes_the_column_and_the_match_goes_on()
    {
        using var duel = new Duel(level: 5, seed: 3, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var me = duel.Human;

        // Column 2 is the only one with face-down tiles: every other tile of the desk lies face up,
        // so there are no face-down copies to trade its foreign tiles with.
        foreach (var (column, index) in me.CurrentTiles.Concat(duel.Opponent.CurrentTiles).Select((c, i) => (c, i)))
        {
            // Picks the tiles that lie the wrong way, face up in column 2 and face down elsewhere,
            // and turns just those. The index runs on through the opponent's columns after the
            // player's, so 2 stands for the player's column only.
            foreach (var tile in column.Where(t => t.TowardUp == (index == 2)))
            {
                tile.Rotate(false);
            }
        }

        duel.TapButton("TurnOverColumnButton");

        Assert.True(me.IsFinishedTiles(me.CurrentTiles[2]), duel.Describe(me));
        Assert.Single(me.FinishedTextureIds);
        var count = duel.Controller.TotalPushCount;
        // Either side may have the next turn: a new push or the player being asked for one both
        // show that the match has not stalled.
        Assert.True(duel.RunUntil(() => duel.Controller.TotalPushCount > count || duel.Me.AcceptInput, 10f), duel.State());
        Assert.Equal(GameStatus.Playing, duel.Controller.CurrentGameStatus);
    }

    [Fact]
    public void Flip_tiles_turns_the_opponent_face_down_swaps_its_blank_with_the_centre_and_shuffles()
    {
        using var duel = new Duel(level: 10, seed: 5, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();
        var ai = duel.Opponent;

        // The opponent holds the blank and a complete column; the centre shows the player's tile.
        Duel.Set(ai.CurrentTiles[0][1], 0, 0, up: true);
        Duel.Set(duel.Centre, duel.Human.FlagId, 2, up: true);
        foreach (var tile in ai.CurrentTiles[2])
        {
            Duel.Set(tile, ai.FlagId, 1, up: true);
        }

        // The column above was laid by hand, so its picture is entered by hand as well; otherwise
        // the check that the list is emptied would prove nothing.
        ai.FinishedTextureIds.Add(1);
        var before = ai.CurrentTiles.SelectMany(c => c).Select(t => $"{t.FlagId}:{t.TextureId}").ToList();
        // The blank was put in column 0 at index 1, which is position 1 of the flattened list.
        // After the swap the centre's tile, the player's picture 2, is expected among the
        // opponent's tiles in its stead.
        before[1] = $"{duel.Human.FlagId}:2";
        // The tiles were changed directly, so the buttons are refreshed by hand: FlipTiles is
        // masked while the opponent shows no face-up tile, and now it shows some.
        duel.Controller.SetBufferButtonsStatus(true);

        duel.TapButton("FlipTilesButton");

        Assert.All(ai.CurrentTiles.SelectMany(c => c), t => Assert.False(t.TowardUp));
        Assert.Empty(ai.FinishedTextureIds);
        Assert.Equal(0, duel.Centre.FlagId);
        duel.Host.RunFor(1.2f);
        var after = ai.CurrentTiles.SelectMany(c => c).Select(t => $"{t.FlagId}:{t.TextureId}").ToList();
        // Equal when sorted means the same tiles are there; unequal as they lie means that their
        // order has changed.
        Assert.Equal(before.Order(), after.Order());
        Assert.NotEqual(before, after);

        // The blank centre tile gives the player another move after 1.5 s.
        duel.WaitForHumanTurn();
    }

    private static int Turns(Duel duel, int from) =>
        duel.Events.Skip(from).Count(e => e.Name == MessageSystemEvents.Game.TurnPlayer);

    /// <summary>
    /// The event carries the player who pushed, and the comparison keeps the opponent's pushes out
    /// of the count.
    /// </summary>
    private static int HumanPushes(Duel duel, int from) =>
        duel.Events.Skip(from).Count(e => e.Name == MessageSystemEvents.Game.OnPushTile && e.Msg!.GetParam<Player>() == duel.Human);
}
