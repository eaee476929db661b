using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Presentation;
using TileDuel.Ui;

namespace TileDuel.Progression;

/// <summary>
/// The invitation into sort-colours mode, shown once when regular play reaches the level that
/// opens it: a turning light burst behind the card, the mode in a picture, and two controls:
/// play the challenge, or go on to the next regular level.
/// </summary>
public sealed class SortColorsChallengeDialog : Dialog
{
    /// <summary>Degrees per second the light burst turns (clockwise).</summary>
    public const float LightingBgSpeed = -30f;

    /// <summary>The first plain tile colours, for the picture of a sorted board.</summary>
    private static readonly Color[] PictureColours =
    {
        Color.FromHex("#D55E00"), Color.FromHex("#E69F00"), Color.FromHex("#009E73"), Color.FromHex("#56B4E9"),
    };

    public SceneObject LightingBg = null!;

    private float LightingBgRotationZ;

    public override bool CanTakeDefaultAction => true;

    private Button play = null!;
    private Button nextLevel = null!;

    protected override IEnumerable<Button> FocusOrder => [play, nextLevel];

    protected override Button? DefaultControl => play;

    protected override DialogLook Look { get; } = new("SortColorsChallengeDialog", TextKey.InvitationTitle, new Vector2(900, 1160));

    /// <summary>Autoplay takes the invitation.</summary>
    public override void TakeDefaultAction() => PlaySortColorsMode();

    public void PlaySortColorsMode() =>
        EventManager.Instance.Notify(MessageSystemEvents.Game.PlaySortColorsMode, new EventMessage("Popup"));

    public void NextLevel() => EventManager.Instance.Notify(MessageSystemEvents.Game.ReloadGameScene);

    protected override void Update()
    {
        // Kept within one turn, so the angle never loses precision however long the popup stays.
        LightingBgRotationZ = (LightingBgRotationZ + LightingBgSpeed * World.Time.DeltaTime) % 360f;
        LightingBg.Transform.LocalRotation = MathUtil.Euler(0, 0, LightingBgRotationZ);
    }

    protected override void Layout()
    {
        BuildLightingBg();
        BuildPicture();
        var heading = Frame.Body("SortColorsChallengeHeading", TextKey.SortColorsMode, -480, 64, 90);
        heading.Bold = true;
        Frame.Body("SortColorsChallengeText", TextKey.InvitationText, -585, 42, 140);
        play = Frame.Action(Sprites, "SortColorsChallengePlayButton", TextKey.InvitationPlay, UiSprites.ButtonGreen, new Vector2(0, 220), new Vector2(560, 150), PlaySortColorsMode);
        ShineLayout.Add(play.Object.RectTransform!, Sprites);
        nextLevel = Frame.Action(Sprites, "SortColorsChallengeNextLevelButton", TextKey.InvitationNextLevel, UiSprites.ButtonBlue, new Vector2(0, 70), new Vector2(420, 110), NextLevel);
    }

    // Behind the card and above the dimmed screen: the burst shines out around the card's edges.
    private void BuildLightingBg()
    {
        var root = Frame.Root.RectTransform!;
        var centre = Look.Position + new Vector2(0, Look.Size.Y / 2 - 300);
        var rays = UiKit.Rect(root, "LightingBg", UiKit.Center, centre, new Vector2(1400, 1400));
        Sprites.Paint(rays, UiSprites.ShineRays, UiPalette.Gold).PreserveAspect = true;
        LightingBg = rays.Object;
        Card.SetAsLastSibling();
    }

    /// <summary>A sorted board on the challenge's desk colour, with the trophy that five steps win.</summary>
    private void BuildPicture()
    {
        var desk = UiKit.Rect(Card, "SortColorsChallengePicture", UiKit.Top, new Vector2(-40, -150), new Vector2(560, 320), UiKit.Top);
        Sprites.Paint(desk, UiSprites.StatusPanel, Color.FromHex("#4E7A8C")).Color = Color.FromHex("#4E7A8C");
        for (var column = 0; column < PictureColours.Length; column++)
        {
            for (var row = 0; row < 3; row++)
            {
                var tile = UiKit.Rect(desk, "SortColorsChallengeTile", UiKit.Center, new Vector2((column - 1.5f) * 120, (1 - row) * 86), new Vector2(92, 74));
                var face = Sprites.Paint(tile, UiSprites.Cell, PictureColours[column]);
                face.Color = PictureColours[column];

                // Small tiles: the whole rounded square scaled, not its nine slices.
                face.Type = ImageType.Simple;
            }
        }

        var trophy = UiKit.Rect(Card, "SortColorsChallengeTrophy", UiKit.Top, new Vector2(270, -110), new Vector2(210, 210), UiKit.Top);
        Sprites.Paint(trophy, UiSprites.Trophy, UiPalette.Gold).PreserveAspect = true;
    }
}
