using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Ui;

/// <summary>Its object's rectangle clips everything below it: children outside it are neither drawn nor hit (a scrolling list).</summary>
public sealed class RectMask : Component;
