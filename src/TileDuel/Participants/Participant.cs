using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Participants;

/// <summary>
/// What the human and the opponent share: their board, the centre tile as they last heard of it,
/// and the pointing hand with its resting place and its one reusable press, cleaned up when the
/// participant is disabled or cloned.
/// </summary>
public abstract class Participant : MessageSystemBehaviour
{
    /// <summary>The participant's board, on the same object; assigned by the scene builder.</summary>
    public Player PlayerRef = null!;

    public Transform? Finger;
    public Vector3 OriginFingerPosition;
    public Tile? CurrentTile;

    private HandPress handPress = new();
    private Action? hideFinger;

    /// <summary>Whether the hand's reusable press is under way, so a further press needs a routine of its own.</summary>
    protected bool HandPressing => handPress.Running;

    /// <summary>Handles "Game.TurnPlayer": the participant named moves now.</summary>
    public abstract void TurnPlayer(EventMessage? msg);

    public void OnPushedTile(EventMessage? msg) => CurrentTile = msg?.GetParam<Tile>();

    public void OnPlayerFinishColumn(Tile tile) =>
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnCharacterFinishedAColumn, tile.Message);

    /// <summary>The hand rests beside the board; a participant facing the human rests it at the mirror image of the human's.</summary>
    public void InitFinger()
    {
        var columns = PlayerRef.CurrentTiles.Count;
        var rows = columns > 0 ? PlayerRef.CurrentTiles[0].Count : 0;
        var side = Vector3.DistanceSquared(Transform.Forward, -Vector3.UnitZ) < 1e-10f ? -1f : 1f;
        OriginFingerPosition = PointingHand.RestPosition(columns, rows, side);
        if (Finger != null)
        {
            Finger.Position = OriginFingerPosition;
        }
    }

    /// <summary>The hand's press; the participant's own reusable press unless one is still under way.</summary>
    public void MoveFingerAndClick(Vector3 position, Action onClickAction)
    {
        if (handPress.Running)
        {
            StartRoutine(MoveFingerAndClickAni(position, onClickAction));
        }
        else
        {
            StartPooledRoutine(handPress.Begin(Finger!, position, OriginFingerPosition, onClickAction));
        }
    }

    public System.Collections.IEnumerator MoveFingerAndClickAni(Vector3 position, Action onClickAction) =>
        PointingHand.MoveAndClick(Finger!, position, OriginFingerPosition, onClickAction);

    protected void HideFinger() => PointingHand.Hide(this, Finger, hideFinger ??= () => Finger?.Object.SetActive(false));

    protected override void Awake()
    {
        base.Awake();
        RegisterEvent(MessageSystemEvents.Game.TurnPlayer, TurnPlayer);
        RegisterEvent(MessageSystemEvents.Game.OnPushedTile, OnPushedTile);
    }

    // Stopping this component's routines stopped the press with them.
    protected override void OnDisable() => handPress.Abandon();

    protected override void OnCloned()
    {
        base.OnCloned();
        handPress = new HandPress();
        hideFinger = null;
    }
}
