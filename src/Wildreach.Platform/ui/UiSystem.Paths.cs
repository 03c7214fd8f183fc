using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Ui;

/// <summary>Widget paths (names from the canvas down) and the clicks scripts and tests make by path or label.</summary>
public sealed partial class UiSystem
{
    /// <summary>The names from the canvas down, joined by "/".</summary>
    public static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The shown widget at a path, or null.</summary>
    public GameObject? FindByPath(string path)
    {
        int slash = path.IndexOf('/');
        string root = slash < 0 ? path : path[..slash];
        foreach (var canvas in _canvases)
        {
            if (canvas.GameObject.Name != root || !canvas.GameObject.ActiveInHierarchy) continue;
            if (slash < 0) return canvas.GameObject;
            var found = FindShown(canvas.GameObject, path[(slash + 1)..].Split('/'), 0);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindShown(GameObject o, string[] parts, int index)
    {
        foreach (var child in o.Transform.Children)
        {
            var c = child.GameObject;
            if (c.Name != parts[index] || !c.ActiveInHierarchy) continue;
            if (index == parts.Length - 1) return c;
            var deeper = FindShown(c, parts, index + 1);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Clicks a widget as a pointer would (down, up, click at its centre). False when it cannot take it.</summary>
    public bool Click(GameObject widget)
    {
        if (!widget.ActiveInHierarchy) return false;
        IPointerHandler? handler = null;
        for (var t = widget.Transform; t != null && handler == null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IPointerHandler h) { handler = h; break; }
        if (handler == null || !handler.AcceptsPointer) return false;
        var ui = widget.GetComponent<UiRect>();
        var at = ui?.CanvasCenter ?? Vector2.Zero;
        if (_focused != null && handler != _focused) _focused.Unfocus();
        handler.OnPointerDown(at);
        handler.OnPointerUp(at);
        if (handler.AcceptsPointer) handler.OnPointerClick(at);
        _layoutDirty = true;
        return true;
    }

    /// <summary>The first shown, interactable control whose label reads <paramref name="text"/>.</summary>
    public GameObject? FindByText(string text)
    {
        Layout();
        foreach (var g in _drawList)
        {
            if (g is not Label l || l.Text != text || !g.GameObject.ActiveInHierarchy) continue;
            var sel = g.GameObject.GetComponentInParent<Selectable>();
            if (sel != null && sel.Interactable && sel.IsActiveAndEnabled) return sel.GameObject;
        }
        return null;
    }
}
