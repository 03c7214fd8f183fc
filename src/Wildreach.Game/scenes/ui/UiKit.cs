/*
 * Makes the scene objects that the screens are put together from, each with its rectangle,
 * components and palette colours. Canvas makes a root; the other widgets start from Node, which
 * creates the child and places it, and then add their own images, labels and controls. Button,
 * Switch and Field are themselves built with Text, and Switch also with Panel, so a change to
 * those two reaches them as well. Nothing is kept between calls: the caller holds the returned
 * component and reaches its object through GameObject.
 */
using System.Numerics;
using Wildreach.Game.Content;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>Builds widgets in the game's one look, so every screen shares it.</summary>
public static class UiKit
{
    /// <summary>
    /// Makes an object without a parent. The sort order ranks whole canvases: the wheel's 6 puts it
    /// above the upgrade screen's 5.
    /// </summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<UiRect>();
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>
    /// Runs place before it returns, so the lambda may read a loop variable, and the rectangle is
    /// set before the caller adds components or children.
    /// </summary>
    public static GameObject Node(GameObject parent, string name, Action<UiRect> place)
    {
        var o = parent.Scene.CreateObject(name, parent);
        place(o.AddComponent<UiRect>());
        return o;
    }

    /// <summary>
    /// Takes the pointer by default, so a panel that is only decoration over a control has to have
    /// RaycastTarget turned off by its caller.
    /// </summary>
    public static Image Panel(GameObject parent, string name, Action<UiRect> place, Rgba? color = null, float radius = 16f)
    {
        var o = Node(parent, name, place);
        return o.AddComponent(new Image { Color = color ?? UiPalette.Panel, CornerRadius = radius, RaycastTarget = true });
    }

    public static Label Text(GameObject parent, string name, string text, Action<UiRect> place, float size = 22f,
        TextAlign align = TextAlign.Center, Rgba? color = null, bool bold = false, bool shadow = false)
    {
        var o = Node(parent, name, place);
        return o.AddComponent(new Label { Text = text, FontSize = size, Align = align, Color = color ?? UiPalette.Text, Bold = bold, Shadow = shadow });
    }

    /// <summary>
    /// The caption child is made even for an empty text, and callers look it up by its name,
    /// "Text". The image sits on the button's own object, where callers restyle it.
    /// </summary>
    public static Button Button(GameObject parent, string name, string text, Action<UiRect> place, Action onClick,
        Rgba? color = null, float fontSize = 24f)
    {
        var o = Node(parent, name, place);
        var img = o.AddComponent(new Image { Color = color ?? UiPalette.Button, CornerRadius = 14f, RaycastTarget = true, OutlineWidth = 1.5f, OutlineColor = new Rgba(1, 1, 1, 0.12f) });
        Text(o, "Text", text, r => r.Fill(), fontSize, bold: true);
        var b = o.AddComponent(new Button { TargetGraphic = img });
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A bar that fills from the left: background, fill, and the slider that drives it.</summary>
    public static Slider Bar(GameObject parent, string name, Action<UiRect> place, Rgba fill, bool interactable = false)
    {
        var o = Node(parent, name, place);
        var back = o.AddComponent(new Image { Color = UiPalette.BarBack, CornerRadius = 8f, RaycastTarget = interactable });
        var fillObj = Node(o, "Fill", r => r.Fill());
        fillObj.AddComponent(new Image { Color = fill, CornerRadius = 8f });
        // One flag decides the pointer, the disabled look and the interaction together, so a bar
        // that only displays lets the pointer through and does not ask to be shown as disabled.
        var s = o.AddComponent(new Slider { FillRect = fillObj.GetComponent<UiRect>(), TargetGraphic = back, ShowsDisabled = interactable });
        s.Interactable = interactable;
        return s;
    }

    /// <summary>A switch with its caption on the left and a knob: grey at the left while off, white at the right on the lit track while on.</summary>
    public static Toggle Switch(GameObject parent, string name, string caption, Action<UiRect> place, Action<bool> onChange)
    {
        var o = Node(parent, name, place);
        var back = o.AddComponent(new Image { Color = new Rgba(1, 1, 1, 0.06f), CornerRadius = 12f, RaycastTarget = true });
        Text(o, "Text", caption, r => r.Fill(16), 22, TextAlign.Left);
        var track = Panel(o, "Track", r => r.At(V(1, 0.5f), V(-16, 0), V(64, 32), V(1, 0.5f)), UiPalette.BarBack, 16).GameObject;
        // Panel turned this on; off again, it leaves the pointer to the background, so the whole
        // row acts as the switch.
        track.GetComponent<Image>()!.RaycastTarget = false;
        // The off knob sits at the left of the bare track; the lit track covers it while on.
        var offKnob = Node(track, "OffKnob", r => r.At(V(0, 0.5f), V(4, 0), V(24, 24), V(0, 0.5f)));
        offKnob.AddComponent(new Image { Shape = ImageShape.Circle, Color = new Rgba(0.78f, 0.8f, 0.84f) });
        var on = Panel(track, "On", r => r.Fill(), UiPalette.Accent, 16).GameObject;
        on.GetComponent<Image>()!.RaycastTarget = false;
        // Both knobs are 24 in a track of 32, so an inset of 4 matches the space above and below.
        // The off knob spans 4 to 28 and this one 36 to 60 of the track's 64.
        var knob = Node(on, "Knob", r => r.At(V(1, 0.5f), V(-4, 0), V(24, 24), V(1, 0.5f)));
        knob.AddComponent(new Image { Shape = ImageShape.Circle, Color = Rgba.White });
        var t = o.AddComponent(new Toggle { TargetGraphic = back, OnGraphic = on });
        t.OnValueChanged.AddListener(onChange);
        return t;
    }

    public static InputField Field(GameObject parent, string name, string placeholder, Action<UiRect> place, int limit)
    {
        var o = Node(parent, name, place);
        var img = o.AddComponent(new Image { Color = new Rgba(0, 0, 0, 0.45f), CornerRadius = 10f, RaycastTarget = true, OutlineWidth = 2f, OutlineColor = UiPalette.Accent.WithAlpha(0.7f) });
        // The typed text and the hint share one inset, size and alignment, so the text appears
        // just where the hint stood.
        var text = Text(o, "Text", "", r => r.Fill(14), 26f, TextAlign.Left);
        var hint = Text(o, "Placeholder", placeholder, r => r.Fill(14), 26f, TextAlign.Left, UiPalette.TextDim.WithAlpha(0.6f));
        return o.AddComponent(new InputField { TextComponent = text, Placeholder = hint, CharacterLimit = limit, TargetGraphic = img });
    }

    /// <summary>
    /// Used for anchors, pivots, offsets and sizes alike. As an anchor (0, 0) is the top left and
    /// (1, 1) the bottom right, and offsets grow to the right and down, so a negative x from a
    /// right anchor leads inwards.
    /// </summary>
    public static Vector2 V(float x, float y) => new(x, y);
}
