/*
 * Builds the wheel's window and wires it to the RouletteManager in both directions: presses call
 * the manager, and the manager's fields receive the objects and labels made here. Build makes the
 * canvas and window, then has WheelFace, Controls and Prize fill it, and last adds the opening
 * button to the game screen. RouletteSectors decides each sector's angle and currency, so the
 * picture follows the same table for wedges, labels and signs. No spin or payment is worked out
 * here.
 */
using Wildreach.Game.Content;
using Wildreach.Game.Content.Icons;
using Wildreach.Game.Rewards;
using Wildreach.Game.Skills;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The wheel of fortune's panel: the wheel of eight sectors (gold and gem sectors in turn, each with its
/// prize) under a fixed pointer, the stake controls beside it, the prize pop-up, and the game screen's
/// button that opens it. It draws above the upgrade screen, as the back key closes it first.
/// </summary>
public static class WheelPanel
{
    public const string CanvasName = "Wheel";
    /// <summary>
    /// The disc's diameter and the distances of the prize labels and currency signs from its
    /// centre. A label 44 high reaches out to 172 and a sign 34 high spans 181 to 215, so they stay
    /// apart and inside the disc's radius of 235.
    /// </summary>
    private const float WheelSize = 470, LabelRadius = 150, SignRadius = 198;
    /// <summary>
    /// The rule text in Controls calls these yellow and blue, so a new hue needs new words there.
    /// </summary>
    private static readonly Rgba GoldSector = Rgba.Hex("#C98A14"), GemSector = Rgba.Hex("#15889A");

    public static void Build(Scene scene, RouletteManager wheel, GameObject hud)
    {
        var canvas = Canvas(scene, CanvasName, sortOrder: 6);
        var panel = Node(canvas, "Panel", r => r.Fill());
        panel.AddComponent(new Image { Color = UiPalette.Scrim, RaycastTarget = true, Shape = ImageShape.Rectangle });
        var window = Panel(panel, "Window", r => r.At(V(0.5f, 0.5f), V(0, 0), V(960, 600)), UiPalette.Dialog, 24).GameObject;
        window.RequireComponent<Image>().OutlineWidth = 1.5f;
        window.RequireComponent<Image>().OutlineColor = new Rgba(1, 1, 1, 0.08f);
        Button(window, "Close", "✕", r => r.At(V(1, 0), V(-18, 18), V(56, 52)), () => wheel.OpenPanel(false), UiPalette.Button, 26);

        WheelFace(window, wheel);
        Controls(window, wheel);
        // Comes after the face so that the pop-up, a later child of the same window, is drawn over
        // the disc.
        Prize(window, wheel);
        wheel.panel = panel;
        // Only the panel under the canvas is hidden, and it is the object the manager holds; the
        // canvas itself stays active.
        panel.SetActive(false);

        var open = Button(hud, "WheelButton", "", r => r.At(V(1, 0), V(-218, 80), V(60, 60)), () => wheel.OpenPanel(true), UiPalette.Accent.WithAlpha(0.9f));
        open.GameObject.RequireComponent<Image>().Shape = ImageShape.Circle;
        Node(open.GameObject, "Icon", r => r.Fill(9)).AddComponent(new Image { Color = Rgba.Clear, Icon = QuestIcons.Wheel, IconColor = Rgba.Black.WithAlpha(0.75f) });
    }

    /// <summary>The turning disc: sectors, dividers, prize labels and signs, all children of the one rect the manager turns.</summary>
    private static void WheelFace(GameObject window, RouletteManager wheel)
    {
        var holder = Node(window, "Face", r => r.At(V(0, 0.5f), V(40, 14), V(WheelSize + 20, WheelSize + 20), V(0, 0.5f)));
        holder.AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.AccentDark, OutlineWidth = 4f, OutlineColor = UiPalette.Gold });
        // The inset of 10 on each side takes back the 20 added to the holder, so the disc is
        // exactly WheelSize across and the holder shows as a rim.
        var disc = Node(holder, "Roulette", r => r.Fill(10));
        disc.AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.PanelLight });
        // Filled in sector order, so the label at position k belongs to sector k.
        wheel.rewardTexts = new List<Label>(RouletteSectors.Count);
        for (int k = 0; k < RouletteSectors.Count; k++)
        {
            float at = RouletteSectors.LabelAngle(k);
            bool gold = RouletteSectors.PaysGold(k);
            // A radial fill runs clockwise from the top; half a sector's turn centres it on its label.
            var wedge = Node(disc, "Sector" + k, r => r.Fill(3));
            wedge.AddComponent(new Image { Shape = ImageShape.Circle, Color = gold ? GoldSector : GemSector, Fill = FillMethod.Radial, FillAmount = 1f / RouletteSectors.Count });
            // With eight sectors the wedge is 45 degrees wide and the added turn 22.5: for a label
            // at 45 it runs clockwise from 67.5 to 22.5, with the label in the middle.
            wedge.RequireComponent<UiRect>().Rotation = at + 180f / RouletteSectors.Count;
        }
        // A second loop, so that all wedges lie beneath the dividers and labels. A divider
        // straddles the border of two sectors, and in a single loop a neighbour's later wedge
        // could cover half of it.
        for (int k = 0; k < RouletteSectors.Count; k++)
        {
            float at = RouletteSectors.LabelAngle(k);
            // The pivot is the line's lower end, placed at the disc's centre, so the rotation
            // swings it like a clock hand out to the sector's counter-clockwise edge. Its length
            // of 229 stops just inside the wedges' radius of 232.
            var divider = Node(disc, "Divider" + k, r => r.At(V(0.5f, 0.5f), V(0, 0), V(4, WheelSize / 2 - 6), V(0.5f, 1f)));
            divider.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = UiPalette.Gold.WithAlpha(0.85f) });
            divider.RequireComponent<UiRect>().Rotation = at + 180f / RouletteSectors.Count;
            wheel.rewardTexts.Add(Radial(disc, "Prize" + k, at, LabelRadius, V(130, 44), o =>
                o.AddComponent(new Label { Text = "", FontSize = 30, Bold = true, Shadow = true, Color = UiPalette.Text })));
            Radial(disc, "Sign" + k, at, SignRadius, V(34, 34), o => o.AddComponent(ScreenKit.CurrencyIcon(RouletteSectors.PaysGold(k) ? Currency.Gold : Currency.Gems)));
        }
        var cap = Node(disc, "Cap", r => r.At(V(0.5f, 0.5f), V(0, 0), V(92, 92)));
        cap.AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.Accent, OutlineWidth = 4f, OutlineColor = UiPalette.Gold });
        Node(cap, "Icon", r => r.Fill(14)).AddComponent(new Image { Color = Rgba.Clear, Icon = QuestIcons.Wheel, IconColor = Rgba.Black.WithAlpha(0.6f) });
        wheel.roulette = disc;

        // A child of the holder and not of the disc, so it stays still while the disc turns. It
        // starts 22 above the holder and is 62 high, so it reaches 40 into it, 30 of that over the
        // disc.
        var pointer = Node(holder, "Pointer", r => r.At(V(0.5f, 0), V(0, -22), V(54, 62), V(0.5f, 0)));
        pointer.AddComponent(new Image { Color = Rgba.Clear, Icon = QuestIcons.Pointer, IconColor = UiPalette.Text });
    }

    /// <summary>A widget on the disc at <paramref name="degrees"/> counter-clockwise from the top, turned so its top faces outwards.</summary>
    private static T Radial<T>(GameObject disc, string name, float degrees, float radius, System.Numerics.Vector2 size, Func<GameObject, T> make)
    {
        // The sine and cosine need radians. Both offsets are negated because x grows to the right
        // and y down while the angle runs counter-clockwise from the top: at radius 150, 0 degrees
        // gives (0, -150), straight up, and 90 gives (-150, 0), to the left.
        float a = degrees * MathF.PI / 180f;
        var o = Node(disc, name, r => r.At(V(0.5f, 0.5f), V(-MathF.Sin(a) * radius, -MathF.Cos(a) * radius), size, V(0.5f, 0.5f)));
        o.RequireComponent<UiRect>().Rotation = degrees;
        return make(o);
    }

    /// <summary>
    /// Fills the right-hand column from the top down with fixed offsets; the last text ends at 476
    /// of its 480, so a new control needs the others moved or the column made taller.
    /// </summary>
    private static void Controls(GameObject window, RouletteManager wheel)
    {
        var column = Node(window, "Controls", r => r.At(V(1, 0), V(-40, 84), V(360, 480), V(1, 0)));
        Text(window, "Title", "Wheel of Fortune", r => r.At(V(1, 0), V(-94, 22), V(420, 44), V(1, 0)), 32, TextAlign.Right, UiPalette.Accent, bold: true);

        Text(column, "StakeIn", "Stake in", r => r.At(V(0, 0), V(0, 0), V(360, 28)), 20, TextAlign.Left, UiPalette.TextDim);
        var group = new ToggleGroup();
        wheel.goldToggle = CurrencyChoice(column, "Gold", "Gold", Skills.Currency.Gold, 0, group);
        wheel.gemToggle = CurrencyChoice(column, "Gems", "Gems", Skills.Currency.Gems, 184, group);
        // Set before the listener is added, so choosing the starting currency does not call
        // UseGold while the stake's icons and amount are still to be built.
        wheel.goldToggle.IsOn = true;
        // One listener serves both choices: the toggles share a group, so picking gems reaches the
        // manager as gold turning off, with false.
        wheel.goldToggle.OnValueChanged.AddListener(wheel.UseGold);

        Text(column, "MultiplierCaption", "Multiplier", r => r.At(V(0, 0), V(0, 104), V(360, 28)), 20, TextAlign.Left, UiPalette.TextDim);
        wheel.prevButton = Button(column, "Prev", "−", r => r.At(V(0, 0), V(0, 140), V(80, 64)), () => wheel.AddMultipler(-1), UiPalette.Button, 36);
        wheel.multiplerText = Text(column, "Multiplier", "1x", r => r.At(V(0.5f, 0), V(0, 140), V(160, 64), V(0.5f, 0)), 40, bold: true);
        wheel.nextButton = Button(column, "Next", "+", r => r.At(V(1, 0), V(0, 140), V(80, 64), V(1, 0)), () => wheel.AddMultipler(1), UiPalette.Button, 36);

        var bet = Panel(column, "Stake", r => r.At(V(0, 0), V(0, 228), V(360, 64)), UiPalette.PanelLight, 16).GameObject;
        // The stake is only displayed, so its panel gives up the pointer that Panel claims by
        // default.
        bet.RequireComponent<Image>().RaycastTarget = false;
        Text(bet, "Caption", "Stake", r => r.At(V(0, 0.5f), V(18, 0), V(120, 40), V(0, 0.5f)), 22, TextAlign.Left, UiPalette.TextDim);
        wheel.goldIcon = Sign(bet, "GoldIcon", Skills.Currency.Gold);
        wheel.gemIcon = Sign(bet, "GemIcon", Skills.Currency.Gems);
        wheel.betText = Text(bet, "Amount", "50", r => r.At(V(1, 0.5f), V(-18, 0), V(120, 44), V(1, 0.5f)), 30, TextAlign.Right, bold: true);

        var spin = Button(column, "Spin", "SPIN", r => r.At(V(0, 0), V(0, 316), V(360, 88)), wheel.SpinButton, UiPalette.Accent, 38);
        spin.GameObject.RequireComponent<Image>().CornerRadius = 22f;
        wheel.spinButton = spin;
        Text(column, "Rule", "Yellow sectors pay gold, blue ones gems, whatever the stake.", r => r.At(V(0, 0), V(0, 420), V(360, 56)), 17, TextAlign.Left, UiPalette.TextDim)
            .Wrap = true;
    }

    /// <summary>
    /// Two of these, 176 wide at 0 and 184, fill the column's 360 with a gap of 8. The shared group
    /// ties them into one choice.
    /// </summary>
    private static Toggle CurrencyChoice(GameObject column, string name, string caption, Currency currency, float x, ToggleGroup group)
    {
        var o = Node(column, name, r => r.At(V(0, 0), V(x, 36), V(176, 56)));
        var back = o.AddComponent(new Image { Color = UiPalette.Button, CornerRadius = 14f, RaycastTarget = true });
        var on = Panel(o, "On", r => r.Fill(), UiPalette.Accent.WithAlpha(0.35f), 14).GameObject;
        on.RequireComponent<Image>().RaycastTarget = false;
        on.RequireComponent<Image>().OutlineWidth = 2f;
        on.RequireComponent<Image>().OutlineColor = UiPalette.Accent;
        Node(o, "Icon", r => r.At(V(0, 0.5f), V(18, 0), V(32, 32), V(0, 0.5f))).AddComponent(ScreenKit.CurrencyIcon(currency));
        Text(o, "Text", caption, r => r.At(V(0, 0.5f), V(60, 0), V(100, 40), V(0, 0.5f)), 24, TextAlign.Left, bold: true);
        return o.AddComponent(new Toggle { TargetGraphic = back, OnGraphic = on, Group = group });
    }

    /// <summary>
    /// The gold and gem signs get the same place, so they are meant to be shown one at a time.
    /// Their right edge is 146 in, 8 clear of the amount, which spans 138 to 18 from the right.
    /// </summary>
    private static GameObject Sign(GameObject parent, string name, Currency currency)
    {
        var o = Node(parent, name, r => r.At(V(1, 0.5f), V(-146, 0), V(34, 34), V(1, 0.5f)));
        o.AddComponent(ScreenKit.CurrencyIcon(currency));
        return o;
    }

    /// <summary>The pop-up over the wheel that shows what the spin paid.</summary>
    private static void Prize(GameObject window, RouletteManager wheel)
    {
        // Centred on the wheel: the face starts at 40 and is 490 wide, so its middle is at 285,
        // and half the pop-up's 320 back from there gives 125. The offset of 14 is the face's own.
        var pop = Panel(window, "PrizeHolder", r => r.At(V(0, 0.5f), V(40 + (WheelSize + 20) / 2 - 160, 14), V(320, 170), V(0, 0.5f)), UiPalette.Panel.WithAlpha(0.97f), 22).GameObject;
        var img = pop.RequireComponent<Image>();
        img.OutlineWidth = 3f;
        img.OutlineColor = UiPalette.Gold;
        img.RaycastTarget = false;
        Text(pop, "Title", "YOU WIN!", r => r.At(V(0.5f, 0), V(0, 14), V(300, 44), V(0.5f, 0)), 34, bold: true, color: UiPalette.Accent, shadow: true);
        // Both prize icons share one spot too, from 98 to 42 left of the middle; the amount starts
        // 28 left of it, whichever icon shows.
        wheel.prizeGoldIcon = Node(pop, "GoldIcon", r => r.At(V(0.5f, 0), V(-70, 80), V(56, 56), V(0.5f, 0))).AddComponent(ScreenKit.CurrencyIcon(Skills.Currency.Gold)).GameObject;
        wheel.prizeGemIcon = Node(pop, "GemIcon", r => r.At(V(0.5f, 0), V(-70, 80), V(56, 56), V(0.5f, 0))).AddComponent(ScreenKit.CurrencyIcon(Skills.Currency.Gems)).GameObject;
        wheel.prizeText = Text(pop, "Amount", "0", r => r.At(V(0.5f, 0), V(-28, 76), V(170, 64), V(0, 0)), 46, TextAlign.Left, bold: true);
        pop.SetActive(false);
        wheel.prizeHolder = pop;
    }
}
