using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Foundation;
using TileDuel.Participants;

namespace TileDuel.Match;

/// <summary>
/// What the four power-ups do on the desk during the human's turn. The two board effects move tile
/// identities between tile objects, never the objects between columns, and hand the turn on after a pause.
/// </summary>
public partial class GameController
{
    public const int RobotPushes = 5;
    public const float FlipTilesPause = 1.5f;

    public AIEmojiController? AIEmojiControllerRef;

    public void TriggerBuffer(EventMessage? msg)
    {
        var me = MeRef;
        if (me == null)
        {
            return;
        }

        switch (msg?.GetParam<BufferType>() ?? BufferType.Hint)
        {
            case BufferType.Hint:
                me.AutoProcess(false);
                break;
            case BufferType.TurnOverColumn:
                ShowAngryFace();
                TurnOverColumn();
                break;
            case BufferType.Robot:
                me.RobotCounter += RobotPushes;
                me.AutoProcess(true);

                // The hand takes a moment to reach its column: no tap or second power-up may push
                // the same tile meanwhile.
                SetBufferButtonsStatus(false);
                YouInMeStatus?.SetActive(false);
                RobotInMeStatus?.SetActive(true);
                if (RobotCounterInMeStatus != null)
                {
                    RobotCounterInMeStatus.Object.SetActive(true);
                    RobotCounterInMeStatus.Content = me.RobotCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }

                break;
            case BufferType.FlipTiles:
                ShowAngryFace();
                FlipTiles();
                break;
        }
    }

    /// <summary>Exchanges the identities of two tiles; their facing, places and columns stay.</summary>
    public static void SwapTiles(Tile a, Tile b)
    {
        (a.FlagId, a.TextureId, b.FlagId, b.TextureId) = (b.FlagId, b.TextureId, a.FlagId, a.TextureId);
        a.Refresh();
        b.Refresh();
    }

    public void FlipTiles()
    {
        var ai = Players[1];
        var aiTiles = new List<Tile>();
        foreach (var tile in ai.CurrentTiles.SelectMany(column => column))
        {
            if (tile.FlagId == 0 && CurrentTile != null)
            {
                SwapTiles(tile, CurrentTile);
            }

            aiTiles.Add(tile);
            if (tile.TowardUp)
            {
                tile.Rotate(true);
            }
        }

        ai.FinishedTextureIds.Clear();
        this.DelayedCall(0.5f, () => ScrambleIdentities(aiTiles));
        this.DelayedCall(1f, () => TradePlaces(aiTiles));
        MeRef?.OnPushTile();
        this.DelayedCall(FlipTilesPause, DecideNextPlayer);
    }

    private void ScrambleIdentities(List<Tile> tiles)
    {
        foreach (var tile in tiles)
        {
            SwapTiles(tile, tiles[World.Random.Range(0, tiles.Count)]);
        }
    }

    /// <summary>Pairs of tiles seem to trade places: each slides in from where its partner lies.</summary>
    private static void TradePlaces(List<Tile> tiles)
    {
        RandomList.Shuffle(tiles);
        for (var i = 0; i + 1 < tiles.Count; i += 2)
        {
            var a = tiles[i];
            var b = tiles[i + 1];
            var (fromA, fromB) = (b.Transform.Position, a.Transform.Position);
            Tween.MoveFrom(a.Object, fromA, 0.5f).SetEase(Ease.OutCubic);
            Tween.MoveFrom(b.Object, fromB, 0.5f).SetEase(Ease.OutCubic);
        }
    }

    private void ShowAngryFace() => AIEmojiControllerRef?.ShowEmoji(AIEmojiControllerRef.AngryEmoji);
}
