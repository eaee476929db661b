/*
 * Plays matches through Duel with adverts off and checks the power-up buttons: which ones a level
 * shows, when they are masked and what a tap costs. Matches are moved on by waiting for the
 * player's turn, tapping a column that BoardMoves allows and waiting for TotalPushCount to grow,
 * so the next step never starts on a push still under way. Buttons fixes the order in which
 * Visible joins the names, and the expected strings depend on it.
 */
using TileDuel.Foundation;
using TileDuel.Participants;
using TileDuel.PowerUps;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

public class PowerUpButtonScenarioTests
{
    /// <summary>
    /// Names are expected in the order of Buttons, not in the order of unlocking: Robot first
    /// appears at level 10 but stands before FlipTiles, which is already there at level 9.
    /// </summary>
    [Theory]
    [InlineData(2, "")]
    [InlineData(3, "Hint")]
    [InlineData(4, "Hint")]
    [InlineData(5, "Hint TurnOverColumn")]
    [InlineData(9, "Hint TurnOverColumn FlipTiles")]
    [InlineData(10, "Hint TurnOverColumn Robot FlipTiles")]
    public void The_buttons_on_screen_follow_the_level(int level, string expected)
    {
        using var duel = new Duel(level, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        PlayUntilOpponentHasAFaceUpTile(duel);

        Assert.Equal(expected, Visible(duel));
        Assert.All(Buttons(duel).Where(b => b.Object.ActiveSelf), b => Assert.False(b.Mask.ActiveSelf));

        // The newly offered power-up points at itself until it is used once.
        foreach (var button in Buttons(duel).Where(b => b.Object.ActiveSelf))
        {
            // The guide is tied to the level at which the type unlocks, so at level 5 the Hint
            // carried over from level 3 must show none, although this match has not used it.
            Assert.Equal(level == TileDuel.Match.GameController.UnlockLevel(button.Type), button.Guide.ActiveSelf);
        }
    }

    [Fact]
    public void Flip_tiles_comes_on_its_own_level_after_the_opponents_fourth_push()
    {
        using var duel = new Duel(level: 7, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        var seen = new List<(int Pushes, bool Shown)>();
        // Samples are taken on the player's turns only, so a push count may turn up twice or be
        // skipped when one side moves twice in a row. That is why the checks below compare against
        // the threshold of 4 and not against a fixed list.
        while (duel.Opponent.PushCount < 6)
        {
            duel.WaitForHumanTurn();
            seen.Add((duel.Opponent.PushCount, duel.Controller.FlipTilesButton!.Object.ActiveSelf));
            // Read before the tap, so that the wait is for this push and not satisfied by an
            // earlier one.
            var count = duel.Controller.TotalPushCount;
            duel.TapColumn(BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
            duel.WaitForCount(count + 1);
            Assert.Equal(GameStatus.Playing, duel.Controller.CurrentGameStatus);
        }

        // Both sides of the threshold must have been sampled, or the rule checked over all samples
        // could pass without the button ever changing.
        Assert.Contains(seen, s => s.Pushes < 4);
        Assert.Contains(seen, s => s.Pushes >= 4);
        Assert.All(seen, s => Assert.Equal(s.Pushes >= 4, s.Shown));
        Assert.Equal("Hint TurnOverColumn FlipTiles", Visible(duel));
    }

    [Fact]
    public void The_buttons_are_masked_outside_the_players_turn()
    {
        using var duel = new Duel(level: 10, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForOpponentTurn();

        // At level 10 all four buttons are on offer, so the check needs no filter for the visible
        // ones.
        Assert.All(Buttons(duel), b => Assert.True(b.Mask.ActiveSelf));

        // A tap on a masked button uses nothing.
        var pushes = duel.Human.PushCount;
        duel.TapButton("HintButton");
        duel.TapButton("RobotButton");
        Assert.Equal(0, duel.Int(DataKey.UsedBufferCountPre + "Hint"));
        Assert.Equal(0, duel.Me.RobotCounter);
        Assert.Equal(pushes, duel.Human.PushCount);
    }

    [Fact]
    public void The_first_use_is_free_the_second_is_charged_and_too_few_coins_change_nothing()
    {
        using var duel = new Duel(level: 5, options: new GameOptions { AdsMode = AdsMode.Off });
        duel.TapToStart();
        duel.WaitForHumanTurn();

        // Free: the hint pushes for the player at once.
        var count = duel.Controller.TotalPushCount;
        duel.TapButton("HintButton");
        Assert.False(duel.Me.AcceptInput);
        duel.WaitForCount(count + 1);
        Assert.Equal(50, duel.Int(DataKey.Currency));
        // A free use is counted although nothing is paid. The labels are kept per power-up: Hint
        // now shows its price while TurnOverColumn is still free.
        Assert.Equal(1, duel.Int(DataKey.UsedBufferCountPre + "Hint"));
        Assert.True(duel.Controller.HintButton!.PriceLabel.ActiveSelf);
        Assert.True(duel.Controller.TurnOverColumnButton!.FreeLabel.ActiveSelf);

        // 50 coins do not buy a 100-coin hint.
        duel.WaitForHumanTurn();
        // Read again because the opponent has pushed since; the old value would make the
        // unchanged-count check below fail.
        count = duel.Controller.TotalPushCount;
        duel.TapButton("HintButton");
        Assert.Equal(BufferButton.NotEnoughCoins, ToastCanvas.Instance!.ToastText.Content);
        Assert.True(ToastCanvas.Instance.Toast.ActiveSelf);
        // A push started by the refused tap would reach the count only after some time, so the
        // match runs on before the state is compared.
        duel.Host.RunFor(1.5f);
        Assert.True(duel.Me.AcceptInput);
        Assert.Equal(count, duel.Controller.TotalPushCount);
        Assert.Equal(50, duel.Int(DataKey.Currency));
        Assert.Equal(1, duel.Int(DataKey.UsedBufferCountPre + "Hint"));

        // Exactly the price buys it and leaves nothing.
        duel.Game.Store.SetInt(DataKey.Currency, 100);
        duel.TapButton("HintButton");
        // The count read before the refused tap still serves here, since that tap was shown to
        // leave it unchanged.
        duel.WaitForCount(count + 1);
        Assert.Equal(0, duel.Int(DataKey.Currency));
        Assert.Equal(2, duel.Int(DataKey.UsedBufferCountPre + "Hint"));
    }

    /// <summary>
    /// All four buttons must exist in the scene even where a level hides them; hidden ones are told
    /// apart by ActiveSelf, not by being null.
    /// </summary>
    private static IEnumerable<BufferButton> Buttons(Duel duel) =>
        new[] { duel.Controller.HintButton!, duel.Controller.TurnOverColumnButton!, duel.Controller.RobotButton!, duel.Controller.FlipTilesButton! };

    private static string Visible(Duel duel) =>
        string.Join(" ", Buttons(duel).Where(b => b.Object.ActiveSelf).Select(b => b.Type.ToString()));

    /// <summary>The player's turn once the opponent shows a face-up tile, so flip-tiles is not masked.</summary>
    private static void PlayUntilOpponentHasAFaceUpTile(Duel duel)
    {
        duel.WaitForHumanTurn();
        while (duel.Opponent.TowardUpCount() == 0)
        {
            var count = duel.Controller.TotalPushCount;
            // Taking the first allowed column keeps the play repeatable. CurrentTile is read
            // without a null check, so this may run only on the player's turn, which the waits
            // before the loop and at its end provide.
            duel.TapColumn(BoardMoves.AllowedColumns(duel.Human, duel.Me.CurrentTile!)[0]);
            duel.WaitForCount(count + 1);
            duel.WaitForHumanTurn();
        }
    }
}
