using System.Text.Json;
using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

/// <summary>The app plays itself through levels in a real window, as a demonstration would run it.</summary>
[Collection(WindowCollection.Name)]
public sealed class AutoplayRunTests : IDisposable
{
    private const int FreshCoins = AppDataFolder.FreshCoins;
    private const int FreshRank = 15000;

    private readonly AppDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void Three_autoplayed_levels_leave_their_progress_their_rewards_and_their_analytics()
    {
        var events = Run(3);

        var starts = events.Where(e => Kind(e) == "mission_started").Select(e => e.GetProperty("missionId").GetInt32()).ToList();
        var results = events.Select(Kind).Where(k => k is "mission_completed" or "mission_failed").ToList();
        Assert.Equal(3, starts.Count);
        Assert.Equal(3, results.Count);

        // A won level moves on to the next; a lost one is played again.
        var expected = new List<int> { 1 };
        foreach (var result in results.Take(2))
        {
            expected.Add(expected[^1] + (result == "mission_completed" ? 1 : 0));
        }

        Assert.Equal(expected, starts);
        var won = Enumerable.Range(0, 3).Where(i => results[i] == "mission_completed").ToList();
        Assert.Equal(1 + won.Count, folder.StoredInt("GameDataManager.NextLevel"));

        // Autoplay takes the base reward of every won level: ten coins a tile of the board.
        var marks = MarksOfEachStart(events);
        Assert.Equal(FreshCoins + won.Sum(i => 10 * marks[i]), folder.StoredInt("GameDataManager.Currency"));

        // 8 to 16 places a tile of every won board; the first day has no drift (a run across midnight has one).
        var gained = won.Sum(i => marks[i]);
        Assert.InRange(folder.StoredInt("GameDataManager.Rank"), FreshRank - 16 * gained, FreshRank + 999 - 8 * gained);

        // Three wins unlock the skin the slot held, and the slot moves on.
        var unlocked = Enumerable.Range(3, 13).Count(id => folder.StoredInt("GameDataManager.UnlockSkinPre-" + id, 0) == 1);
        Assert.Equal(won.Count == 3 ? 1 : 0, unlocked);
        Assert.Equal(won.Count % 3, folder.StoredInt("GameDataManager.UnlockingSkinFinishLevels"));

        // Every level after the first starts from the skins dialog's play control, which names the chosen design first.
        var chosen = events.Where(e => Name(e) == "tileChosen").Select(e => e.GetProperty("params").GetProperty("missionID").GetInt32());
        Assert.Equal(starts.Where(level => level > 1), chosen);
        Assert.All(
            events.Select((e, i) => (e, i)).Where(x => Kind(x.e) == "mission_started" && x.e.GetProperty("missionId").GetInt32() > 1),
            x => Assert.Equal("tileChosen", Name(events[x.i - 1])));
    }

    [WindowFact]
    public void Five_won_levels_lead_through_the_invitation_into_two_paid_challenge_steps()
    {
        var events = Run(7);

        var results = events.Select(Kind).Where(k => k is "mission_completed" or "mission_failed").ToList();
        Assert.Equal(Enumerable.Repeat("mission_completed", 5), results);
        Assert.Equal(6, folder.StoredInt("GameDataManager.NextLevel"));

        // The invitation after level 5 starts the challenge: two steps played, the third is next.
        var bonus = events.Where(e => Name(e) == "bonusLevelStarted").Select(e => e.GetProperty("params")).ToList();
        Assert.Equal(2, bonus.Count);
        Assert.All(bonus, p => Assert.Equal("Popup", p.GetProperty("startedType").GetString()));
        Assert.All(bonus, p => Assert.Equal(6, p.GetProperty("user_level").GetInt32()));
        Assert.Equal(2, events.Count(e => Name(e) == "bonusLevelCompleted"));
        Assert.Equal(3, folder.StoredInt("GameDataManager.NextSortColorsLevel"));
        Assert.Equal(1, folder.StoredInt("GameDataManager.ChallengeBeginLevel", 1));
        Assert.True(folder.StoredInt("GameDataManager.ChallengeTimer") > 0, "the first paid step starts the countdown");

        // Each step costs half its reward at Play and pays the reward when it is won.
        var rewards = new TileDuel.Progression.ChallengeDialog().RewardValues;
        var marks = MarksOfEachStart(events);
        var regular = marks.Sum(mark => 10 * mark);
        var challenge = rewards.Take(2).Sum(reward => reward - reward / 2);
        Assert.Equal(FreshCoins + regular + challenge, folder.StoredInt("GameDataManager.Currency"));
    }

    private List<JsonElement> Run(int levels)
    {
        // A small window keeps the software renderer quick and eight times the speed keeps the run
        // short; the game plays the same at any size and speed.
        var run = folder.RunFor(
            TimeSpan.FromMinutes(20),
            "--autoplay", "--exit-after-levels", levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "7",
            "--window", "270x585", "--speed", "8");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return folder.Analytics();
    }

    /// <summary>The board size of each level start, in the order the levels started.</summary>
    private static List<int> MarksOfEachStart(List<JsonElement> events)
    {
        var marks = new List<int>();
        var waiting = false;
        foreach (var e in events)
        {
            if (Kind(e) == "mission_started")
            {
                waiting = true;
            }
            else if (waiting && Name(e) == "miniLevelStarted")
            {
                marks.Add(e.GetProperty("params").GetProperty("boardSize").GetInt32());
                waiting = false;
            }
        }

        return marks;
    }

    private static string? Kind(JsonElement e) => e.GetProperty("kind").GetString();

    private static string? Name(JsonElement e) => e.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString() : null;
}
