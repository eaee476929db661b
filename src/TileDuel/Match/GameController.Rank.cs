using TileDuel.Foundation;
using TileDuel.Progression;

namespace TileDuel.Match;

/// <summary>The rank drifts back once a calendar day on which a level is loaded.</summary>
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
            Data.SetIntValue(DataKey.Rank, Data.GetIntValue(DataKey.Rank) + World.Random.Range(RankRange.X, RankRange.Y));
        }

        SceneData.OriginRank = Data.GetIntValue(DataKey.Rank);
    }
}
