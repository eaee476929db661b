/*
 * Builds the list of recipes from which the UI sprites are painted. Build only describes the
 * sprites: nearly all painting sits in lambdas or method references that run later, when
 * UiForge.Run gives each recipe a canvas and its area. The hand is the exception, since its
 * picture is rendered during Build to find the pivot. The typeface and emoji renderer are captured
 * by those lambdas, so both must stay usable until the last recipe has been painted.
 */
using AssetForge.Imaging;
using SkiaSharp;

namespace AssetForge.Ui;

/// <summary>Every UI sprite: name (also the file name), size, nine-slice borders and how it is painted.</summary>
public static class UiCatalog
{
    /// <summary>
    /// Shared by every Button, and tied to the 192x128 size and slab rectangle there; change them
    /// together, or stretching will cut into the rounded corners.
    /// </summary>
    private static readonly SpriteBorder ButtonBorder = new(48, 46, 48, 50);

    /// <summary>
    /// One constant feeds the badge painter, the badge's note and BakedTexts, so a change of
    /// wording reaches the font subset too. A text painted from a separate literal would not.
    /// </summary>
    public const string FreeText = "免费";

    /// <summary>Texts painted into sprites; the font subset must hold them, since it paints them.</summary>
    public static IReadOnlyList<string> BakedTexts { get; } = [FreeText];

    /// <summary>
    /// Names must be unique, also against the desk and push-tip entries that UiForge adds, because
    /// a name doubles as the file name.
    /// </summary>
    public static IReadOnlyList<SpriteRecipe> Build(SKTypeface bold, EmojiRenderer emoji)
    {
        // Many recipes paint at fixed coordinates and ignore the area they are given, so a new
        // size needs new coordinates and borders as well. For example, panel is 192 square with
        // its card from 14 to 178 across, which leaves 14 clear on both sides; borders of 64 leave
        // a middle of 192 - 128 = 64 to stretch.
        var sprites = new List<SpriteRecipe>
        {
            new("coin", 96, 96, (c, a) => CoinPainter.Coin(c, new SKPoint(a.MidX, a.MidY - 2), 42)),
            new("coin-stack", 160, 128, CoinPainter.Stack),
            Button("button-green", UiColors.Green),
            Button("button-orange", UiColors.Orange),
            Button("button-blue", UiColors.Blue),
            Button("button-grey", UiColors.Grey),
            Button("button-red", UiColors.Red),
            Button("button-purple", UiColors.Purple),
            new("panel", 192, 192, (c, a) => Surfaces.Card(c, new SKRect(14, 10, 178, 174), 36, UiColors.Cream, UiColors.CreamDeep, UiColors.CreamEdge),
                SpriteBorder.All(64), Note: "dialog background"),
            new("status-panel", 160, 112, (c, a) => Surfaces.Card(c, new SKRect(10, 8, 150, 98), 28, SKColors.White.WithAlpha(235), Paints.Hex("#EEF3F8").WithAlpha(235), SKColors.White, 50),
                SpriteBorder.All(42), Note: "the two participants' status panels"),
            new("cell", 144, 144, (c, a) => Surfaces.Card(c, new SKRect(10, 8, 134, 130), 26, SKColors.White, Paints.Hex("#F1F4F8"), Paints.Hex("#DCE3EC"), 50),
                SpriteBorder.All(44), Note: "skin cell"),
            new("cell-selected", 144, 144, PaintSelectedFrame, SpriteBorder.All(44), Note: "frame over the current skin's cell"),
            new("powerup-frame", 160, 160, (c, a) => Surfaces.Slab(c, new SKRect(10, 8, 150, 140), 34, UiColors.White, 8), SpriteBorder.All(50)),
            new("powerup-mask", 160, 160, PaintMask, SpriteBorder.All(50), Note: "covers powerup-frame while the power-up cannot be used"),
            new("toast", 128, 72, (c, a) => Surfaces.Pill(c, new SKRect(4, 4, 124, 68), Paints.Hex("#2B3145").WithAlpha(225), Paints.Hex("#1E2333").WithAlpha(225), SKColors.White, 0),
                new SpriteBorder(36, 32, 36, 32)),
            new("title-ribbon", 256, 96, PaintRibbon, new SpriteBorder(72, 40, 72, 44), Note: "dialog title banner"),
            new("rank-row", 192, 88, (c, a) => Surfaces.Card(c, new SKRect(6, 4, 186, 80), 20, SKColors.White, Paints.Hex("#F4F6FA"), Paints.Hex("#E1E6EE"), 40),
                SpriteBorder.All(32)),
            new("rank-row-me", 192, 88, (c, a) => Surfaces.Card(c, new SKRect(6, 4, 186, 80), 20, Paints.Hex("#FFF2C2"), Paints.Hex("#FFE08A"), UiColors.GoldDeep, 40),
                SpriteBorder.All(32), Note: "the player's own row"),
            new("progress-bg", 96, 40, (c, a) => Surfaces.Pill(c, new SKRect(2, 2, 94, 38), Paints.Hex("#3A3F55").WithAlpha(150), Paints.Hex("#3A3F55").WithAlpha(110), SKColors.White.WithAlpha(200), 3),
                new SpriteBorder(20, 18, 20, 18)),
            new("progress-fill", 96, 40, (c, a) => Surfaces.Pill(c, new SKRect(5, 5, 91, 35), UiColors.Green.Light, UiColors.Green.Base, UiColors.Green.Lip, 0),
                new SpriteBorder(20, 18, 20, 18)),
            new("badge-free", 136, 56, (c, a) => BadgePainter.Free(c, a, bold, FreeText), Note: "reads " + FreeText),
            new("badge-price", 136, 56, (c, a) => BadgePainter.Price(c, a), new SpriteBorder(28, 24, 28, 24), Note: "the game writes the price on it"),
            new("badge-ad", 136, 56, (c, a) => BadgePainter.Advert(c, a), Note: "unlock by watching an advert"),
            new("hint", 128, 128, PowerUpPainter.Bulb, Note: "power-up: hint"),
            new("turn-over", 128, 128, PowerUpPainter.TurnOver, Note: "power-up: turn a column over"),
            new("robot", 128, 128, PowerUpPainter.Robot, Note: "power-up: robot"),
            new("flip-tiles", 128, 128, PowerUpPainter.FlipTiles, Note: "power-up: flip the opponent's tiles"),
            Control("settings", UiColors.Blue, ControlPainter.Gear),
            Control("sound-on", UiColors.Green, ControlPainter.SoundOn),
            Control("sound-off", UiColors.Grey, ControlPainter.SoundOff),
            Control("vibrate-on", UiColors.Green, ControlPainter.VibrateOn),
            Control("vibrate-off", UiColors.Grey, ControlPainter.VibrateOff),
            Control("close", UiColors.Red, ControlPainter.Close),
            Control("play", UiColors.Green, ControlPainter.Play),
            Control("page-prev", UiColors.Orange, ControlPainter.Left),
            Control("page-next", UiColors.Orange, ControlPainter.Right),
            new("check", 64, 64, (c, a) => ControlPainter.Draw(c, a, UiColors.Green, ControlPainter.Check), Note: "current-skin mark"),
            new("lock", 96, 96, MarkerPainter.Lock),
            new("clock", 96, 96, MarkerPainter.Clock, Note: "challenge countdown"),
            new("arrow-first", 192, 256, MarkerPainter.FirstPlayerArrow, Note: "points up; rotate it towards the first player"),
            new("marker-you", 96, 120, (c, a) => MarkerPainter.Pin(c, a, UiColors.Blue, MarkerPainter.Person), Pivot: new SpritePoint(48, 112), Note: "pivot at the pin's tip"),
            new("marker-robot", 96, 120, (c, a) => MarkerPainter.Pin(c, a, UiColors.Orange, MarkerPainter.RobotGlyph), Pivot: new SpritePoint(48, 112), Note: "pivot at the pin's tip"),
            new("trophy", 192, 192, RewardPainter.Trophy),
            new("star", 96, 96, (c, a) => RewardPainter.Star(c, a, filled: true)),
            new("star-empty", 96, 96, (c, a) => RewardPainter.Star(c, a, filled: false)),
            new("confetti", 256, 32, RewardPainter.Confetti, Cells: new SpriteCells(8, 32, 32)),
            new("shine-sweep", 128, 256, RewardPainter.ShineSweep),
            new("shine-rays", 256, 256, RewardPainter.ShineRays, Note: "rotating shine behind a newly unlocked skin"),
            new("highlight-glow", 256, 256, RewardPainter.Glow),
            new("background", 540, 960, BackdropPainter.Background, Note: "window background, stretch to fill"),
            new("angry-face", 128, 128, (c, a) => emoji.DrawFitted(c, "😠", Inset(a, 6)), Note: "the opponent's emoji"),
        };
        sprites.Add(Hand(emoji));
        sprites.Add(PointerPainter.Recipe());
        return sprites;
    }

    /// <summary>
    /// The slab ends at 110 of 128, leaving 18 clear below it against 6 above. Only the colour
    /// varies, so one set of borders fits all buttons.
    /// </summary>
    private static SpriteRecipe Button(string name, (SKColor Light, SKColor Base, SKColor Lip) colour) =>
        new(name, 192, 128, (c, a) => Surfaces.Slab(c, new SKRect(8, 6, 184, 110), 36, colour, 10), ButtonBorder);

    /// <summary>
    /// Fixes the size at 112 and leaves the glyph to be called by ControlPainter.Draw, which
    /// supplies its two paints. The check sprite calls Draw directly because it is 64 square.
    /// </summary>
    private static SpriteRecipe Control(string name, (SKColor Light, SKColor Base, SKColor Lip) colour, Action<SKCanvas, SKPaint, SKPaint> glyph) =>
        new(name, 112, 112, (c, a) => ControlPainter.Draw(c, a, colour, glyph));

    /// <summary>The pointing hand; its pivot is the fingertip, where a tap lands.</summary>
    private static SpriteRecipe Hand(EmojiRenderer emoji)
    {
        using SKBitmap hand = emoji.RenderTrimmed("👆");
        // The same rectangle serves the pivot sums and the later DrawFitted call. The pivot is
        // right only while DrawFitted also scales to fit and centres the picture.
        var area = new SKRect(8, 4, 120, 124);
        // The smaller ratio keeps the whole hand inside the area. A 200x240 picture gives
        // min(0.56, 0.5) = 0.5, so it is drawn 100x120 with left 14 and top 4; a fingertip at
        // column 80 then gives the pivot (54, 4).
        float scale = Math.Min(area.Width / hand.Width, area.Height / hand.Height);
        float left = area.MidX - hand.Width * scale / 2, top = area.MidY - hand.Height * scale / 2;
        int tipX = FingertipColumn(hand);
        // The trimmed picture starts at the fingertip, so its top edge serves as the pivot's
        // height.
        var pivot = new SpritePoint((int)Math.Round(left + tipX * scale), (int)Math.Round(top));
        // The lambda captures the renderer and the area but not the bitmap, which is disposed on
        // return; the emoji is rendered afresh when painted.
        return new SpriteRecipe("hand", 128, 128, (c, a) => emoji.DrawFitted(c, "👆", area), Pivot: pivot,
            Note: "guide hand and the opponent's finger; pivot at the fingertip");
    }

    /// <summary>
    /// Scans rows from the top and returns the middle of the first inked one, in the picture's own
    /// unscaled pixels. This relies on the finger pointing up and being the highest part.
    /// </summary>
    private static int FingertipColumn(SKBitmap picture)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            // Pixels at half opacity or less are skipped, so a faint smoothed edge does not count
            // as the tip.
            var inked = Enumerable.Range(0, picture.Width).Where(x => picture.GetPixel(x, y).Alpha > 128).ToList();
            if (inked.Count > 0)
            {
                // The average is cut to a whole column: inked columns 40 to 45 average 42.5 and
                // give 42.
                return (int)inked.Average();
            }
        }
        // Reached when no pixel is opaque enough; the middle column is then used.
        return picture.Width / 2;
    }

    private static SKRect Inset(SKRect area, float by)
    {
        // SKRect is a struct, so this shrinks a local copy and the caller's area is unchanged.
        // With by = 6, a 128 square becomes 6 to 122.
        area.Inflate(-by, -by);
        return area;
    }

    /// <summary>
    /// The frame lies 4 outside the cell sprite's card on all four sides, so it surrounds the card
    /// when both are drawn at the same place. It has no fill, which lets the cell show through.
    /// </summary>
    private static void PaintSelectedFrame(SKCanvas canvas, SKRect area)
    {
        var frame = new SKRect(6, 4, 138, 134);
        // The wider, blurred stroke goes down first so that the sharp line stays crisp on top of
        // it.
        using (SKPaint glow = Paints.Stroke(UiColors.Green.Light.WithAlpha(170), 10))
        {
            glow.ImageFilter = SKImageFilter.CreateBlur(3, 3);
            canvas.DrawRoundRect(frame, 28, 28, glow);
        }
        using SKPaint line = Paints.Stroke(UiColors.Green.Base, 6);
        canvas.DrawRoundRect(frame, 28, 28, line);
    }

    private static void PaintMask(SKCanvas canvas, SKRect area)
    {
        using SKPaint shade = Paints.Fill(Paints.Hex("#1E2333").WithAlpha(140));
        // Left, top, right and radius match powerup-frame's slab, while the bottom is 8 lower, the
        // same 8 that is passed to Slab there. Change the two together.
        canvas.DrawRoundRect(new SKRect(10, 8, 150, 148), 34, 34, shade);
    }

    /// <summary>
    /// The tails reach 52 in from either side, within the 72 borders, so stretching the middle
    /// leaves them undistorted.
    /// </summary>
    private static void PaintRibbon(SKCanvas canvas, SKRect area)
    {
        using SKPaint tailPaint = Paints.Fill(UiColors.Red.Lip);
        using SKPaint foldPaint = Paints.Fill(Paints.Darker(UiColors.Red.Lip, 0.3f));
        foreach (bool mirrored in new[] { false, true })
        {
            // Flips x for the right-hand tail: at width 256, 6 becomes 250 and 52 becomes 204.
            SKPoint P(float x, float y) => new(mirrored ? area.Width - x : x, y);
            using SKPath tail = Shapes.Polygon(P(52, 30), P(6, 30), P(22, 58), P(6, 86), P(52, 86));
            using SKPath fold = Shapes.Polygon(P(26, 76), P(52, 76), P(52, 86));
            canvas.DrawPath(tail, tailPaint);
            // Drawn after its tail, since the darker fold overlaps the tail's lower inner corner.
            canvas.DrawPath(fold, foldPaint);
        }
        // Painted last to hide the inner ends of both tails, which run on behind the slab from 26
        // to 52.
        Surfaces.Slab(canvas, new SKRect(26, 10, area.Width - 26, 70), 12, UiColors.Red, 6);
    }
}
