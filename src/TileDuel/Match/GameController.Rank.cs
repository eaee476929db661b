using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>The rank drifts back once a calendar day on which a level is loaded; it never goes below 1.</summary>
public partial class GameController
{
    public void InitRankData()
    {
        var today = TimeUtil.GetDate();
        var last = Data.GetStringValue(DataKey.LastUpdateRankDate);
        if (string.IsNullOrEmpty(last))
        {
            Data.SetStringValue(DataKey.LastUpdateRankDate, today);
        }
        else if (last != today)
        {
            Data.SetStringValue(DataKey.LastUpdateRankDate, today);
            Data.SetIntValue(DataKey.Rank, GameDataManager.Saturated((long)StoredRank() + World.Random.Range(RankRange.X, RankRange.Y)));
        }

        SceneData.OriginRank = StoredRank();
    }

    // A stored rank below 1 (only a foreign hand writes one) plays as first place.
    private int StoredRank()
    {
        var rank = Data.GetIntValue(DataKey.Rank);
        if (rank >= 1)
        {
            return rank;
        }

        Log.i($"GameController: stored rank {rank} is below 1; playing rank 1");
        return 1;
    }
}
