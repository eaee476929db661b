using System.Globalization;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Progression;

namespace TileDuel.PowerUps;

/// <summary>
/// A power-up's button: free the first time, then charged at its price; counts the uses and
/// announces each on the bus, where the match controller carries the effect out.
/// </summary>
public sealed class BufferButton : Component
{
    public static string NotEnoughCoins => GameTexts.Get(TextKey.NotEnoughCoins);

    public SceneObject FreeLabel = null!;
    public SceneObject PriceLabel = null!;
    public Text PriceText = null!;
    public BufferType Type;
    public SceneObject Guide = null!;
    public SceneObject Mask = null!;

    // The stored use counts' keys, made once: they are read on every turn.
    private static readonly string[] UseCountKeys = Enum.GetValues<BufferType>().Select(type => DataKey.UsedBufferCountPre + type).ToArray();

    public string UseCountKey => UseCountKeyOf(Type);

    /// <summary>The stored key of how often <paramref name="type"/> has been used.</summary>
    public static string UseCountKeyOf(BufferType type) =>
        (uint)type < (uint)UseCountKeys.Length ? UseCountKeys[(int)type] : DataKey.UsedBufferCountPre + type;

    public int UseCount => GameDataManager.Instance.GetIntValue(UseCountKey, 0);

    public void RefreshStatus()
    {
        var free = UseCount == 0;
        FreeLabel.SetActive(free);
        PriceLabel.SetActive(!free);
    }

    public void OnClick()
    {
        var price = UseCount == 0 ? 0 : GameDataManager.Price.GetBufferPrice(Type);
        if (GameDataManager.Instance.Coins < price)
        {
            ToastCanvas.Instance?.Show(TextKey.NotEnoughCoins, 1f);
            return;
        }

        UseBuffer(price);
    }

    /// <summary>A use without charge: the effect, then the count.</summary>
    public void UseBuffer() => UseBuffer(0);

    /// <summary>
    /// The effect hears of the use before it is counted; the count and the price are then stored
    /// in one write, so a game ended at any moment has either both or neither.
    /// </summary>
    private void UseBuffer(int price)
    {
        EventManager.Instance.Notify(MessageSystemEvents.Game.TriggerBuffer, new EventMessage(Type));
        var counted = new StoredChange().SetInt(UseCountKey, GameDataManager.Saturated((long)UseCount + 1));
        if (price > 0)
        {
            GameDataManager.Instance.ChangeCoins(-price, counted);
        }
        else
        {
            GameDataManager.Instance.Commit(counted);
        }

        RefreshStatus();
    }

    protected override void Start()
    {
        PriceText.Content = GameDataManager.Price.GetBufferPrice(Type).ToString(CultureInfo.InvariantCulture);
        RefreshStatus();
    }
}
