using System.Globalization;
using TileDuel.Engine.Timing;
using TileDuel.Foundation;

namespace TileDuel.Progression;

/// <summary>
/// The skins: which are unlocked (by won levels, one at a time), owned (bought with coins or a
/// watched advert, as drawn once for each skin) and highlighted (already celebrated by the skins
/// dialog), and which one is current. Every fact is its own stored key, so nothing is encoded in
/// a list; facts that change together (an unlock and the slot moving on, ownership and selection)
/// are written together.
/// </summary>
public sealed class GameSkinManager
{
    public const int SkinUnlockWayCoin = 1;
    public const int SkinUnlockWayAd = 2;

    private const int SkinCount = 15;

    private static GameSkinManager? instance;

    // The skins draw on a generator of their own, seeded like the run: the skins dialog's first
    // showing must not shift the deals and moves that a seeded level plays after it.
    private readonly EngineRandom random = new(GameApp.Options.Seed);

    private readonly HashSet<string> DefaultUnlockSkins = new(StringComparer.Ordinal) { "1", "2" };
    private readonly HashSet<string> DefaultValidSkins = new(StringComparer.Ordinal) { "1", "2" };
    private readonly HashSet<string> DefaultHighlightedSkins = new(StringComparer.Ordinal) { "1" };
    private bool Inited;

    private GameSkinManager()
    {
    }

    /// <summary>The one instance, made and initialised on first use.</summary>
    public static GameSkinManager Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new GameSkinManager();
                instance.Init();
            }

            return instance;
        }
    }

    /// <summary>Every skin id in display order, "1" to "15".</summary>
    public List<string> SkinIds { get; } = new();

    /// <summary>Won regular levels that unlock the unlocking skin.</summary>
    public int UnlockSkinLevels => 3;

    private static GameDataManager Data => GameDataManager.Instance;

    public void Init()
    {
        if (Inited)
        {
            return;
        }

        Inited = true;
        InitDefaultIds();
        InitSkinUnlockWay();
        ConfigUnlockingSkin();
    }

    public void InitDefaultIds()
    {
        SkinIds.Clear();
        for (var i = 1; i <= SkinCount; i++)
        {
            SkinIds.Add(i.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Draws once whether each skin is bought with coins (7 of them) or an advert (8), and stores
    /// the draw in one write. A skin whose stored way is missing or unknown gets a way of its own.
    /// </summary>
    public void InitSkinUnlockWay()
    {
        if (Data.GetIntValue(DataKey.SkinUnlockWayPre + SkinIds[0]) == 0)
        {
            Data.SetIntValues(DrawUnlockWays());
            return;
        }

        var missing = SkinIds.Where(id => GetSkinUnlockWay(id) is not (SkinUnlockWayCoin or SkinUnlockWayAd)).ToList();
        if (missing.Count > 0)
        {
            Data.SetIntValues(missing.Select(id => Way(id, random.Range(SkinUnlockWayCoin, SkinUnlockWayAd + 1))).ToList());
        }
    }

    /// <summary>
    /// Picks the skin that won levels count towards, when none is stored and a locked one is left.
    /// A stored id that names no locked skin counts as none, so the slot moves on.
    /// </summary>
    public void ConfigUnlockingSkin()
    {
        if (!string.IsNullOrEmpty(GetUnlockingSkinId()))
        {
            return;
        }

        if (!string.IsNullOrEmpty(Data.GetStringValue(DataKey.UnlockingSkin)))
        {
            Log.i("GameSkinManager: the stored unlocking skin names no locked skin; choosing another");
        }

        var change = new StoredChange();
        if (MoveSlotOn(change, except: null))
        {
            Data.Commit(change);
        }
    }

    public List<string> GetLockSkinIds() => SkinIds.Where(id => !IsSkinUnlock(id)).ToList();

    public List<string> GetUnlockSkinIds() => SkinIds.Where(IsSkinUnlock).ToList();

    public bool IsSkinUnlock(string skinId) =>
        DefaultUnlockSkins.Contains(skinId) || Data.GetBoolValue(DataKey.UnlockSkinPre + skinId, false);

    public bool IsSkinValid(string skinId) =>
        DefaultValidSkins.Contains(skinId) || Data.GetBoolValue(DataKey.SkinStatusPre + skinId, false);

    public bool IsSkinHighlighted(string skinId) =>
        DefaultHighlightedSkins.Contains(skinId) || Data.GetBoolValue(DataKey.SkinHighlightPre + skinId, false);

    /// <summary>The way the skin is owned once unlocked: coins (1), an advert (2), or 0 before the draw.</summary>
    public int GetSkinUnlockWay(string skinId) => Data.GetIntValue(DataKey.SkinUnlockWayPre + skinId, 0);

    public void SetSkinHighlightStatus(string skinId, bool status) => Data.SetBoolValue(DataKey.SkinHighlightPre + skinId, status);

    public void EnableSkin(string skinId) => Data.SetBoolValue(DataKey.SkinStatusPre + skinId, true);

    /// <summary>The skin owned and selected, added to <paramref name="change"/>; whoever commits it notifies "Game.OnSelectSkin".</summary>
    public StoredChange Owning(string skinId, StoredChange? change = null) =>
        (change ?? new StoredChange()).SetBool(DataKey.SkinStatusPre + skinId, true).SetString(DataKey.CurrentSkin, skinId);

    /// <summary>Stores the current skin; whoever calls it notifies "Game.OnSelectSkin" afterwards.</summary>
    public void SetSkin(string skinId) => Data.SetStringValue(DataKey.CurrentSkin, skinId);

    /// <summary>Stores the skin as unlocked and, when it was the unlocking skin, moves the slot on, in one write.</summary>
    public void UnlockSkin(string skinId) => Data.Commit(Unlocking(skinId, new StoredChange()));

    /// <summary>Once the unlocking skin is unlocked, the slot moves to another locked skin, or empties.</summary>
    public void OnUnlockSkin(string skinId)
    {
        var change = new StoredChange();
        OnUnlockSkin(skinId, change);
        Data.Commit(change);
    }

    /// <summary>The stored unlocking skin, or empty when there is none or the stored id names no locked skin.</summary>
    public string? GetUnlockingSkinId()
    {
        var stored = Data.GetStringValue(DataKey.UnlockingSkin);
        return string.IsNullOrEmpty(stored) || IsLockedSkin(stored) ? stored : "";
    }

    public int GetUnlockingSkinFinishLevels() => Data.GetIntValue(DataKey.UnlockingSkinFinishLevels, -1);

    public void AddUnlockingSkinFinishLevels(int n) =>
        Data.SetIntValue(DataKey.UnlockingSkinFinishLevels, GameDataManager.Saturated((long)GetUnlockingSkinFinishLevels() + n));

    /// <summary>
    /// A won regular level counted towards the unlocking skin, added to <paramref name="change"/>:
    /// the counter, and at <see cref="UnlockSkinLevels"/> the unlock with the slot moving on.
    /// Returns the skin and the wins now counted for it, or null when no skin is being unlocked.
    /// A stored counter out of its range counts from the nearest end of it.
    /// </summary>
    public (string SkinId, int Wins)? CountWin(StoredChange change)
    {
        var skinId = GetUnlockingSkinId();
        if (string.IsNullOrEmpty(skinId))
        {
            return null;
        }

        var wins = Math.Clamp(GetUnlockingSkinFinishLevels(), 0, UnlockSkinLevels - 1) + 1;
        change.SetInt(DataKey.UnlockingSkinFinishLevels, wins);
        if (wins >= UnlockSkinLevels)
        {
            Unlocking(skinId, change);
        }

        return (skinId, wins);
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetProcessState() => instance = null;

    private static KeyValuePair<string, int> Way(string skinId, int way) => new(DataKey.SkinUnlockWayPre + skinId, way);

    /// <summary>Moves ids one at a time from a copy of the list into a second one until it holds more than half.</summary>
    private List<KeyValuePair<string, int>> DrawUnlockWays()
    {
        var coins = SkinIds.ToList();
        var adverts = new List<string>();
        do
        {
            var index = random.Range(0, coins.Count);
            adverts.Add(coins[index]);
            coins.RemoveAt(index);
        }
        while (adverts.Count < coins.Count);

        return coins.Select(id => Way(id, SkinUnlockWayCoin)).Concat(adverts.Select(id => Way(id, SkinUnlockWayAd))).ToList();
    }

    private bool IsLockedSkin(string skinId) => SkinIds.Contains(skinId) && !IsSkinUnlock(skinId);

    private StoredChange Unlocking(string skinId, StoredChange change)
    {
        change.SetBool(DataKey.UnlockSkinPre + skinId, true);
        OnUnlockSkin(skinId, change);
        return change;
    }

    private void OnUnlockSkin(string skinId, StoredChange change)
    {
        if (!string.Equals(skinId, Data.GetStringValue(DataKey.UnlockingSkin), StringComparison.Ordinal))
        {
            return;
        }

        if (!MoveSlotOn(change, except: skinId))
        {
            change.SetString(DataKey.UnlockingSkin, "").SetInt(DataKey.UnlockingSkinFinishLevels, -1);
        }
    }

    // The skin being unlocked in the same change is no longer locked, though its mark is not stored yet.
    private bool MoveSlotOn(StoredChange change, string? except)
    {
        var locked = GetLockSkinIds().Where(id => id != except).ToList();
        if (locked.Count == 0)
        {
            return false;
        }

        change.SetString(DataKey.UnlockingSkin, locked[random.Range(0, locked.Count)]).SetInt(DataKey.UnlockingSkinFinishLevels, 0);
        return true;
    }
}
