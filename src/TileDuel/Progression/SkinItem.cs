using System.Collections;
using System.Globalization;
using System.Numerics;
using TileDuel.Board;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Timing;
using TileDuel.Engine.Tweening;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Services;
using TileDuel.Ui;

namespace TileDuel.Progression;

/// <summary>
/// One cell of the skins dialog. Its look follows the stored skin state: a lock cover, a coins or
/// advert badge, the current mark; a skin seen unlocked for the first time loses its lock under
/// a turning shine, and a skin seen owned for the first time bursts into confetti.
/// </summary>
public sealed class SkinItem : MessageSystemBehaviour
{
    public const string NamePrefix = "SkinItem";
    public const float ShineDegreesPerSecond = -30f;

    /// <summary>The skin shown; the dialog sets it before it shows the cell.</summary>
    public string SkinId = "";
    public Image ContentImgRef = null!;
    public SceneObject LockLayer = null!;
    public SceneObject Selected = null!;
    public SceneObject Price = null!;
    public SceneObject Ad = null!;
    public Text TextInPrice = null!;
    public SceneObject ShiningBg = null!;
    public Animator ConfettiUI = null!;

    private float ShiningBgRotationZ;
    private Routine? unlockAni;

    /// <summary>Whether the unlock celebration is under way.</summary>
    public bool IsCelebratingUnlock => unlockAni is { IsDone: false };

    private static GameSkinManager Skins => GameSkinManager.Instance;

    private static GameDataManager Data => GameDataManager.Instance;

    /// <summary>The cell's object name for a skin, so a player's tap can name the skin it means.</summary>
    public static string NameFor(string skinId) => NamePrefix + skinId;

    /// <summary>The cell as the dialog's template makes it: a white card with the icon, its badges, marks and effects.</summary>
    public static ObjectTemplate Template(UiSprites sprites, Vector2 size) =>
        new(NamePrefix, world => Build(world, sprites, size));

    public void RefreshItem()
    {
        ContentImgRef.Sprite = Icon(SkinId);
        ContentImgRef.Enabled = ContentImgRef.Sprite != null;
        TextInPrice.Content = GameDataManager.Price.Skin.ToString(CultureInfo.InvariantCulture);
        ResetLook();
        if (!Skins.IsSkinUnlock(SkinId))
        {
            LockLayer.SetActive(true);
            return;
        }

        if (Skins.IsSkinValid(SkinId))
        {
            Selected.SetActive(SkinId == Data.GetStringValue(DataKey.CurrentSkin));
            if (!Skins.IsSkinHighlighted(SkinId))
            {
                Skins.SetSkinHighlightStatus(SkinId, true);
                Celebrate();
            }
        }
        else
        {
            var way = Skins.GetSkinUnlockWay(SkinId);
            Price.SetActive(way == GameSkinManager.SkinUnlockWayCoin);
            Ad.SetActive(way == GameSkinManager.SkinUnlockWayAd);
        }

        if (!Skins.IsSkinHighlighted(SkinId))
        {
            unlockAni = StartRoutine(UnlockAni());
        }
    }

    public void OnClick()
    {
        if (!Skins.IsSkinUnlock(SkinId))
        {
            ToastCanvas.Instance?.Show(TextKey.UnlockByLevels, 1f);
        }
        else if (Skins.IsSkinValid(SkinId))
        {
            Select();
        }
        else
        {
            switch (Skins.GetSkinUnlockWay(SkinId))
            {
                case GameSkinManager.SkinUnlockWayCoin:
                    BuyWithCoins();
                    break;
                case GameSkinManager.SkinUnlockWayAd:
                    BuyWithAdvert();
                    break;
            }
        }
    }

    public void OnSelectSkin(EventMessage? msg)
    {
        // A hidden cell redraws when it shows again; redrawing it now would celebrate unseen.
        if (Object.ActiveInHierarchy)
        {
            RefreshItem();
        }
    }

    /// <summary>The unlock celebration: the lock shrinks away over a growing shine, then the skin counts as celebrated.</summary>
    public IEnumerator UnlockAni()
    {
        LockLayer.SetActive(true);
        LockLayer.Transform.LocalScale = Vector3.One;
        Transform.SetAsLastSibling();
        yield return new WaitForSeconds(0.5f);
        Tween.ScaleTo(LockLayer, Vector3.Zero, 1f).SetEase(Ease.OutExpo);
        ShiningBg.SetActive(true);
        ShiningBg.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(ShiningBg, Vector3.One, 1f).SetEase(Ease.OutExpo);
        yield return new WaitForSeconds(1f);
        Skins.SetSkinHighlightStatus(SkinId, true);
    }

    protected override void Awake() => RegisterEvent(MessageSystemEvents.Game.OnSelectSkin, OnSelectSkin);

    protected override void OnEnable() => RefreshItem();

    protected override void Update()
    {
        ShiningBgRotationZ += ShineDegreesPerSecond * World.Time.DeltaTime;
        ShiningBg.Transform.LocalRotation = MathUtil.Euler(0f, 0f, ShiningBgRotationZ);
    }

    private static Sprite? Icon(string skinId) =>
        TileResourceManager.Instance is { } registry && int.TryParse(skinId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 1 && id <= registry.Tiles.Count
            ? registry.GetIcon(id)
            : null;

    private void ResetLook()
    {
        // A celebration under way starts again from its beginning; hiding first also stops the
        // scales it was tweening.
        if (unlockAni is { IsDone: false } running)
        {
            StopRoutine(running);
        }

        Selected.SetActive(false);
        LockLayer.SetActive(false);
        LockLayer.Transform.LocalScale = Vector3.One;
        Price.SetActive(false);
        Ad.SetActive(false);
        ShiningBg.SetActive(false);
        ShiningBg.Transform.LocalScale = Vector3.Zero;
    }

    private void Select()
    {
        if (SkinId == Data.GetStringValue(DataKey.CurrentSkin))
        {
            return;
        }

        Skins.SetSkin(SkinId);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnSelectSkin);
    }

    private void BuyWithCoins()
    {
        // The coins, the ownership and the selection are one write: a purchase never takes the coins alone.
        if (!Data.TrySpendCoins(GameDataManager.Price.Skin, Skins.Owning(SkinId)))
        {
            ToastCanvas.Instance?.Show(TextKey.NotEnoughCoins, 1f);
            return;
        }

        EndUnlockAni();
        AudioManager.Instance?.OnBuy();
        Owned();
    }

    private void BuyWithAdvert()
    {
        if (!GameAdsManager.Instance.IsRADValid())
        {
            ToastCanvas.Instance?.Show(TextKey.AdNotReady, 1f);
            return;
        }

        GameAdsManager.Instance.ShowRAD("UnlockNewTile", watched =>
        {
            if (watched)
            {
                EndUnlockAni();
                Data.Commit(Skins.Owning(SkinId));
                Owned();
            }
        });
    }

    /// <summary>Ownership and selection are stored (together); the selection repaints the desk and every cell.</summary>
    private void Owned()
    {
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnSelectSkin);
        if (!IsDestroyed)
        {
            FireConfetti();
        }
    }

    /// <summary>
    /// A skin bought while its unlock celebration runs counts as celebrated now; otherwise the
    /// celebration would play again behind the owned skin the next time the cell shows.
    /// </summary>
    private void EndUnlockAni()
    {
        if (unlockAni is { IsDone: false } running && !IsDestroyed)
        {
            StopRoutine(running);
            Skins.SetSkinHighlightStatus(SkinId, true);
        }

        unlockAni = null;
    }

    private void Celebrate()
    {
        AudioManager.Instance?.OnBuy();
        FireConfetti();
    }

    /// <summary>Drawn above its neighbours, so the pieces fly over them rather than under.</summary>
    private void FireConfetti()
    {
        Transform.SetAsLastSibling();
        ConfettiUI.SetTrigger(UiConfetti.Play);
    }

    private static SceneObject Build(World world, UiSprites sprites, Vector2 size)
    {
        var cell = world.CreateUIObject(NamePrefix).RectTransform!;
        cell.SizeDelta = size;
        var item = cell.Object.AddComponent<SkinItem>();
        UiKit.Button(cell, sprites.Get(UiSprites.Cell), sprites.Get(UiSprites.Cell) == null ? UiPalette.Paper : Color.White, item.OnClick);
        cell.Object.GetComponent<Image>()!.Type = ImageType.Simple;

        var iconSize = size.Y * 0.76f;
        var iconAt = new Vector2(0, size.Y * 0.08f);
        var shine = UiKit.Rect(cell, "ShiningBg", UiKit.Center, iconAt, new Vector2(iconSize, iconSize) * 1.45f);
        sprites.Paint(shine, UiSprites.ShineRays, UiPalette.Gold);
        item.ShiningBg = shine.Object;
        var icon = UiKit.Rect(cell, "Icon", UiKit.Center, iconAt, new Vector2(iconSize, iconSize));
        item.ContentImgRef = UiKit.Image(icon, null, Color.White);
        item.ContentImgRef.PreserveAspect = true;

        item.Price = Badge(cell, sprites, "Price", UiSprites.BadgePrice, size);
        var coin = UiKit.Rect(item.Price.RectTransform!, "PriceCoin", UiKit.Left, new Vector2(5, 1), new Vector2(32, 32), UiKit.Left);
        sprites.Paint(coin, UiSprites.Coin, UiPalette.Gold);
        item.TextInPrice = UiKit.Label(UiKit.Rect(item.Price.RectTransform!, "TextInPrice", UiKit.Right, new Vector2(-10, 2), new Vector2(80, 38), UiKit.Right), "", 29, UiPalette.Paper, bold: true);
        item.TextInPrice.Outline = UiPalette.TextShadow;
        item.Ad = Badge(cell, sprites, "Ad", UiSprites.BadgeAd, size);

        item.Selected = SelectedMark(cell, sprites);
        item.LockLayer = LockCover(cell, sprites, size);
        item.ConfettiUI = UiConfetti.Build(cell, sprites, size.Y * 1.1f);
        return cell.Object;
    }

    private static SceneObject Badge(RectTransform cell, UiSprites sprites, string name, string sprite, Vector2 size)
    {
        var badge = UiKit.Rect(cell, name, UiKit.Bottom, new Vector2(0, 5), new Vector2(Math.Min(size.X - 30, 124), 40), UiKit.Bottom);
        sprites.Paint(badge, sprite, sprite == UiSprites.BadgeAd ? UiPalette.Blue : UiPalette.DeepGold);
        return badge.Object;
    }

    private static SceneObject SelectedMark(RectTransform cell, UiSprites sprites)
    {
        var mark = UiKit.Fill(cell, "Selected", -4f);
        sprites.Paint(mark, UiSprites.CellSelected, UiPalette.Green).Type = ImageType.Simple;
        var check = UiKit.Rect(mark, "SelectedCheck", UiKit.TopRight, new Vector2(-2, -2), new Vector2(46, 46), UiKit.TopRight);
        sprites.Paint(check, UiSprites.Check, UiPalette.Green);
        return mark.Object;
    }

    private static SceneObject LockCover(RectTransform cell, UiSprites sprites, Vector2 size)
    {
        var cover = UiKit.Fill(cell, "LockLayer");
        UiKit.Image(cover, sprites.Get(UiSprites.Cell), new Color(0.83f, 0.77f, 0.69f, 0.96f)).Type = ImageType.Simple;
        var lockIcon = UiKit.Rect(cover, "Lock", UiKit.Center, new Vector2(0, 2), new Vector2(size.Y * 0.56f, size.Y * 0.56f));
        sprites.Paint(lockIcon, UiSprites.Lock, UiPalette.Gold);
        return cover.Object;
    }
}
