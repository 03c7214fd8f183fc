using Wildreach.Platform.Render;

namespace Wildreach.Game.Content;

/// <summary>The screen's colours: dark translucent panels, one accent, gold yellow and gems cyan everywhere.</summary>
public static class UiPalette
{
    public static readonly Rgba Panel = new(0.07f, 0.09f, 0.12f, 0.86f);
    public static readonly Rgba PanelLight = new(0.16f, 0.19f, 0.24f, 0.92f);
    public static readonly Rgba Scrim = new(0f, 0f, 0f, 0.55f);

    /// <summary>A dialog over other panels: opaque, so what lies beneath never shows through its text and need not be drawn.</summary>
    public static readonly Rgba Dialog = new(0.08f, 0.1f, 0.13f, 1f);
    public static readonly Rgba Accent = Rgba.Hex("#FF8A3D");
    public static readonly Rgba AccentDark = Rgba.Hex("#C2561B");
    public static readonly Rgba Button = Rgba.Hex("#2B3340");
    public static readonly Rgba Text = new(0.96f, 0.96f, 0.94f);
    public static readonly Rgba TextDim = new(0.72f, 0.75f, 0.8f);
    public static readonly Rgba Gold = new(1f, 0.92156863f, 0.015686275f);
    public static readonly Rgba Gem = Rgba.Cyan;
    public static readonly Rgba Experience = Rgba.Hex("#6BE06B");
    public static readonly Rgba BarBack = new(0f, 0f, 0f, 0.5f);
    public static readonly Rgba Warning = Rgba.Hex("#FFC857");
}
