/*
 * Drives level 1 on a headless game through the Duel helper, checking what the player sees, the
 * boards, the raised events and the analytics. Two short tests cover the start of a match, by tap
 * and by the automatic flag. The long one replays Script row by row: it taps for the player's
 * rows, lets the opponent move unaided, and compares both boards after each push. It then follows
 * the win through its event, the stored progress, the confetti and the analytics, which
 * AnalyticsLine shortens for comparison.
 */
using TileDuel.Engine.Scene;
using TileDuel.Foundation;
using TileDuel.Match;
using TileDuel.Progression;
using TileDuel.Scenes;

namespace TileDuel.Tests.Scenarios;

public class FirstLevelScenarioTests
{
    [Fact]
    public void The_on_screen_pointer_appears_once_the_player_touches_the_screen()
    {
        using var duel = new Duel(level: 1);
        var pointer = duel.Controller.ClickFingerRectTransform!;
        Assert.False(pointer.Object.ActiveSelf);

        duel.TapToStart();
        // The pointer is checked a frame after the tap, so an update that runs per frame has had
        // its chance.
        duel.Host.StepFrames(1);

        Assert.True(pointer.Object.ActiveSelf);
    }

    [Fact]
    public void A_match_started_on_its_first_frame_shows_no_start_controls_and_takes_taps()
    {
        using var duel = new Duel(level: 1);
        duel.World.Scenes.LoadImmediately(GameScene.Name);
        // The flag is set after the scene is loaded again and before any frame is stepped, so the
        // match begins without a tap.
        duel.Controller.TapToStartAuto = true;
        duel.Host.StepFrames(3);

        Assert.True(duel.Controller.MatchStarted);
        Assert.False(duel.Controller.TapToStartLayer!.ActiveSelf);
        Assert.False(duel.Controller.SkinDialog!.Object.ActiveSelf);
        duel.WaitForHumanTurn();
        // The count is read before the tap, since the push is recognised only by the count rising
        // above it.
        var count = duel.Controller.TotalPushCount;
        duel.TapColumn(0);
        Assert.True(duel.RunUntil(() => duel.Controller.TotalPushCount > count), duel.State());
    }

    /// <summary>
    /// The player's taps of a whole first level, with the board expected after each push
    /// (player's board | opponent's board, near end first; lower case lies face down).
    /// </summary>
    public static readonly (string Who, int Column, string Me, string Ai, string? Guide)[] Script =
    {
        ("me", 0, "B,a0 | a1,h1", "a0,h0 | a1,h1", "选择一列插入您的方块!"),
        ("me", 1, "B,a0 | H0,a1", "a0,h0 | a1,h1", null),
        ("me", 0, "H1,B | H0,a1", "a0,h0 | a1,h1", null),

        // The opponent takes the second of its two candidates.
        ("ai", 1, "H1,B | H0,a1", "a0,h0 | A0,a1", "方块可以插入在拥有相同图案方块的一列中。"),
        ("me", 0, "H1,H1 | H0,a1", "a0,h0 | A0,a1", "收集你的所有方块获得胜利!"),
        ("me", 1, "H1,H1 | B,H0", "a0,h0 | A0,a1", null),
        ("ai", 0, "H1,H1 | B,H0", "A1,a0 | A0,a1", null),
        ("me", 1, "H1,H1 | H0,B", "A1,a0 | A0,a1", null),
        ("me", 1, "H1,H1 | H0,H0", "A1,a0 | A0,a1", null),
    };

    [Fact]
    public void The_tutorial_is_played_from_the_tap_to_the_win()
    {
        using var duel = new Duel(level: 1);

        Assert.Equal("a0,h0 | a1,h1", duel.Describe(duel.Human));
        Assert.Equal("a0,h0 | a1,h1", duel.Describe(duel.Opponent));
        Assert.Equal(0, duel.Centre.FlagId);
        Assert.True(duel.Controller.TapToStartLayer!.ActiveSelf);
        Assert.False(duel.Controller.SkinDialog!.Object.ActiveSelf);

        duel.TapToStart();
        // Starting the match already counts as one push, which is why the script's first row is
        // expected at count 2.
        Assert.Equal(1, duel.Controller.TotalPushCount);
        duel.WaitForHumanTurn();
        // 1620 degrees is four full turns plus 180 (4 x 360 + 180), so the arrow must come to rest
        // at 180 degrees, checked below within half a degree.
        Assert.Equal(1620, duel.Controller.PreMakeSoundArrowAngle);
        Assert.True(MathUtil.Angle(duel.Controller.Arrow!.Transform.Rotation, MathUtil.Euler(0f, 180f, 0f)) < 0.5f);
        Assert.Equal("空白方块可在任何一列中插入。", duel.Controller.GuideText!.Content);

        // A pushed tile enters at the near end and drives out the one at the far end, which is
        // played next. In row one B enters a0,h0 and h0 comes out; row two puts it into column 1
        // as H0. Row three drives out a0, and the turn passes to the opponent, who plays it as A0.
        for (var push = 0; push < Script.Length; push++)
        {
            var (who, column, me, ai, guide) = Script[push];
            if (who == "me")
            {
                duel.WaitForHumanTurn();
                duel.TapColumn(column);
            }

            // Row 0 ends at count 2 and the last row, index 8, at count 10.
            duel.WaitForCount(push + 2);
            Assert.Equal(push + 2, duel.Controller.TotalPushCount);
            Assert.Equal(me, duel.Describe(duel.Human));
            Assert.Equal(ai, duel.Describe(duel.Opponent));
            // The guide is compared only once the next turn is announced or the match is over.
            // After the winning push the status is no longer Playing, so the guide check is
            // skipped.
            duel.RunUntil(() => duel.Controller.CurrentGameStatus != GameStatus.Playing || duel.Events[^1].Name == MessageSystemEvents.Game.TurnPlayer);
            if (duel.Controller.CurrentGameStatus == GameStatus.Playing)
            {
                Assert.Equal(guide != null, duel.Controller.GuideText!.Object.ActiveSelf);
                if (guide != null)
                {
                    Assert.Equal(guide, duel.Controller.GuideText.Content);
                }
            }
        }

        // Taken before running on, because the delay of the result event is measured from here.
        var wonAt = duel.Now;
        Assert.Equal(GameStatus.Win, duel.Controller.CurrentGameStatus);
        Assert.True(duel.RunUntil(() => duel.Events.Any(e => e.Name == MessageSystemEvents.Game.ChangeGameStatus), 3f));
        // Single also fails the test if the result is announced twice.
        var status = duel.Events.Single(e => e.Name == MessageSystemEvents.Game.ChangeGameStatus);
        Assert.Equal(GameStatus.Win, status.Msg!.GetParam<GameStatus>());

        // Two columns spin 0.1 s apart for 0.5 s: the result follows the winning tile's arrival by 0.7 s.
        Assert.Equal(0.7, status.Time - wonAt, 1);
        Assert.Equal(2, duel.Int(DataKey.NextLevel));
        Assert.DoesNotContain(duel.Game.Log.Entries, l => l.Message.Contains("ShowIAD"));
        Assert.Same(duel.Human, duel.Events.First(e => e.Name == MessageSystemEvents.Game.TurnPlayer).Msg!.GetParam<TileDuel.Board.Player>());

        // Confetti and the fanfare come half a second after the result.
        Assert.False(duel.Controller.ConfettiRef!.IsPlaying);
        duel.Host.RunFor(0.55f);
        Assert.True(duel.Controller.ConfettiRef.IsPlaying);

        Assert.Equal(
            new[]
            {
                "mission_started 1 regular new",
                "miniLevelStarted 1,4,1",
                "miniLevelCompleted 1,4,1",
                "miniLevelStarted 1,4,2",
                "miniLevelCompleted 1,4,2",
                "mission_completed regular new",
            },
            duel.Game.ReadAnalytics().Select(AnalyticsLine));
    }

    /// <summary>An analytics event in short: its kind or name, then its values.</summary>
    public static string AnalyticsLine(System.Text.Json.JsonElement e)
    {
        var values = e.GetProperty("params").EnumerateObject().Select(p => p.Value.ToString());
        var kind = e.GetProperty("kind").GetString();
        if (kind == "custom")
        {
            return e.GetProperty("name").GetString() + " " + string.Join(",", values);
        }

        // The id brings its own trailing space, so an event without one reads "mission_completed
        // regular new" with no gap left over.
        var id = e.TryGetProperty("missionId", out var m) ? m.GetInt32() + " " : "";
        return kind + " " + id + string.Join(" ", values);
    }
}
