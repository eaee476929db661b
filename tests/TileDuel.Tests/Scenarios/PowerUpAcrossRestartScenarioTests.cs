using TileDuel.Engine.Logging;
using TileDuel.Engine.Storage;
using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Tests.Scenarios;

/// <summary>
/// A paid power-up's price and its use are one change: on the real SQLite store, what a next
/// start would find is read from the file at the moment the effect begins and after the press.
/// </summary>
public sealed class PowerUpAcrossRestartScenarioTests : IDisposable
{
    private const int Coins = 2000;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("tileduel-power-up-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Theory]
    [InlineData(BufferType.Hint, "HintButton", 100)]
    [InlineData(BufferType.TurnOverColumn, "TurnOverColumnButton", 400)]
    [InlineData(BufferType.Robot, "RobotButton", 600)]
    public void A_game_killed_while_a_paid_effect_begins_has_neither_charged_nor_counted_it_and_after_the_press_both(BufferType type, string button, int price)
    {
        var countKey = DataKey.UsedBufferCountPre + type;
        (int Coins, int Uses)? atEffect = null;
        var store = SqliteKeyValueStore.Open(dataDirectory, new MemoryLogSink());
        try
        {
            using var duel = new Duel(level: 10, seed: 3, options: new GameOptions { AdsMode = AdsMode.Off }, store: store, prepare: data =>
            {
                data.SetInt(DataKey.Currency, Coins);
                data.SetInt(countKey, 1);
            });
            duel.TapToStart();
            duel.WaitForHumanTurn();
            EventManager.Instance.Register(MessageSystemEvents.Game.TriggerBuffer, _ => atEffect = NextStartFinds(countKey));

            duel.TapButton(button);

            Assert.Equal((Coins, 1), atEffect);
            Assert.Equal((Coins - price, 2), NextStartFinds(countKey));
            Assert.Equal(Coins - price, duel.Int(DataKey.Currency));
        }
        finally
        {
            store.Dispose();
        }
    }

    // What a game started now would read: the file as committed, through a connection of its own.
    private (int Coins, int Uses) NextStartFinds(string countKey)
    {
        using var reader = SqliteKeyValueStore.Open(dataDirectory, new MemoryLogSink());
        return (reader.GetInt(DataKey.Currency), reader.GetInt(countKey));
    }
}
