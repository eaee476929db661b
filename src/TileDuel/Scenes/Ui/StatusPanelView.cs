/*
 * Builds the status panel of one participant: a tile icon and target text common to both sides,
 * plus a part that depends on the human flag. Build makes the common pieces first, then
 * BuildHumanMarkers adds the you and robot markers or BuildOpponentIdentity adds the flag and
 * name. Fields of the branch not taken stay null, so code handling both panels must check them.
 * Icon, target, name and flag start empty, and the highlight starts hidden, for the match to fill
 * in and switch.
 */
using System.Numerics;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;
using TileDuel.Engine.UI;
using TileDuel.Foundation;
using TileDuel.Ui;

namespace TileDuel.Scenes.Ui;

/// <summary>
/// One participant's status panel: the design icon and title, a gold highlight on its turn, and
/// either the "you"/robot markers (the human) or the flag and name (the opponent).
/// </summary>
public sealed class StatusPanelView
{
    /// <summary>
    /// Also read by LandscapeLayout when it places both panels. The offsets of the children in
    /// Build are fixed numbers, so a new size means checking them too.
    /// </summary>
    public static readonly Vector2 Size = new(500, 170);

    public RectTransform Panel = null!;
    public SceneObject Highlight = null!;
    public Image Icon = null!;
    public Text Target = null!;

    // The human's panel.
    public SceneObject? You;
    /// <summary>
    /// Set only on the human's panel, where it starts hidden; it stands in the same spot as You, so
    /// show one of the two at a time.
    /// </summary>
    public SceneObject? Robot;
    public Text? RobotCounter;

    // The opponent's panel.
    public Text? Name;
    /// <summary>
    /// Set only on the opponent's panel. SpriteEcho watches this image, so changing its sprite also
    /// changes the dark edge behind it.
    /// </summary>
    public Image? Flag;

    public static StatusPanelView Build(Transform parent, UiSprites sprites, string name, bool human, Vector2 position)
    {
        var view = new StatusPanelView { Panel = UiKit.Rect(parent, name, UiKit.Center, position, Size) };
        // The negative inset lets the glow reach 12 units past the panel on each side. It is made
        // before the backing, which then covers its middle and leaves a gold rim; made later, it
        // would cover the backing.
        var glow = UiKit.Fill(view.Panel, name + "Highlight", -12);
        // Sets the colour again on the returned image, so that the glow is gold even when the
        // panel sprite is found and painted.
        sprites.Paint(glow, UiSprites.StatusPanel, UiPalette.Gold).Color = UiPalette.Gold;
        view.Highlight = glow.Object;
        view.Highlight.SetActive(false);
        sprites.Paint(UiKit.Fill(view.Panel, name + "Back"), UiSprites.StatusPanel, UiPalette.Paper);

        var iconFrame = UiKit.Rect(view.Panel, name + "IconFrame", UiKit.Left, new Vector2(22, 0), new Vector2(134, 134), UiKit.Left);
        UiKit.Image(iconFrame, Sprite.Whole("tiles/face-frame.png", 128, 128), Color.White);
        // An inset of 12 in the 134-unit frame leaves a square of 110 for the picture. There is no
        // sprite until the target is known.
        view.Icon = UiKit.Image(UiKit.Fill(iconFrame, name + "Icon", 12), null, Color.White);
        view.Icon.PreserveAspect = true;

        UiKit.Label(UiKit.Rect(view.Panel, name + "TargetCaption", UiKit.Left, new Vector2(178, -36), new Vector2(110, 56), UiKit.Left), TextKey.Target, 36, UiPalette.SoftInk, alignment: TextAnchor.MiddleLeft);
        view.Target = UiKit.Label(UiKit.Rect(view.Panel, name + "Target", UiKit.Left, new Vector2(262, -36), new Vector2(220, 60), UiKit.Left), "", 46, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);

        if (human)
        {
            BuildHumanMarkers(view, sprites, name);
        }
        else
        {
            BuildOpponentIdentity(view, name);
        }

        return view;
    }

    private static void BuildHumanMarkers(StatusPanelView view, UiSprites sprites, string name)
    {
        view.You = Marker(view.Panel, sprites, name + "You", UiSprites.MarkerYou, TextKey.You, UiPalette.Blue);
        view.Robot = Marker(view.Panel, sprites, name + "Robot", UiSprites.MarkerRobot, TextKey.RobotMarker, UiPalette.DeepGold);
        view.Robot.SetActive(false);
        // Separate from the robot marker's object, so showing or hiding that marker does not
        // affect the counter; each has to be switched on its own.
        var counter = UiKit.Rect(view.Panel, name + "RobotCounter", UiKit.Left, new Vector2(400, 34), new Vector2(80, 64), UiKit.Left);
        view.RobotCounter = UiKit.Label(counter, "0", 48, UiPalette.DeepGold, bold: true);
        view.RobotCounter.Object.SetActive(false);
    }

    private static void BuildOpponentIdentity(StatusPanelView view, string name)
    {
        // A soft dark edge behind the flag, in its own shape, so white and pale flags stand out on the paper.
        var edge = UiKit.Rect(view.Panel, name + "FlagEdge", UiKit.Left, new Vector2(175, 34), new Vector2(78, 56), UiKit.Left);
        // Starts without a sprite; the dark, partly transparent tint turns whatever flag shape it
        // later receives into a shadow.
        var silhouette = UiKit.Image(edge, null, new Color(0.25f, 0.2f, 0.15f, 0.55f));
        silhouette.PreserveAspect = true;
        // The edge box is 78 by 56 at x = 175 and the flag 72 by 50 at x = 178, both at the same
        // height, so the edge box extends 3 units past the flag box on each side.
        var flag = UiKit.Rect(view.Panel, name + "Flag", UiKit.Left, new Vector2(178, 34), new Vector2(72, 50), UiKit.Left);
        view.Flag = UiKit.Image(flag, null, Color.White);
        view.Flag.PreserveAspect = true;
        // Needs view.Flag to be assigned already. SpriteEcho reads its Source on each update
        // without a null check, so it is set as soon as the component is added.
        edge.Object.AddComponent<SpriteEcho>().Source = view.Flag;
        view.Name = UiKit.Label(UiKit.Rect(view.Panel, name + "Name", UiKit.Left, new Vector2(262, 34), new Vector2(226, 60), UiKit.Left), "", 40, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Position is fixed, so all markers of a panel land on the same spot. The pin ends at 56 and
    /// the label runs from 66 to 236, inside the 240-wide marker; one colour is passed to both.
    /// </summary>
    private static SceneObject Marker(RectTransform panel, UiSprites sprites, string name, string sprite, TextKey label, Color color)
    {
        var marker = UiKit.Rect(panel, name, UiKit.Left, new Vector2(170, 34), new Vector2(240, 70), UiKit.Left);
        var pin = UiKit.Rect(marker, name + "Pin", UiKit.Left, new Vector2(0, 4), new Vector2(56, 70), UiKit.Left);
        sprites.Paint(pin, sprite, color).PreserveAspect = true;
        UiKit.Label(UiKit.Rect(marker, name + "Label", UiKit.Left, new Vector2(66, 0), new Vector2(170, 60), UiKit.Left), label, 44, color, bold: true, TextAnchor.MiddleLeft);
        return marker.Object;
    }
}
