/*
 * Gathers a JSON snapshot on demand, either returned as a tree or written to disk. The built-in
 * parts are read from the platform first, then the registered builders run in order, and a last
 * pass over the finished tree replaces numbers JSON cannot hold. Builders are kept between
 * snapshots and run afresh for each one, so registering once is enough.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;

namespace Wildreach.Platform.App;

/// <summary>
/// The game's state as JSON for scripts and tests: the scene, the store, every shown widget, and
/// whatever sections the game adds (the hub, the hero, the creatures).
/// </summary>
public sealed class StateDump
{
    private readonly PlatformContext _platform;
    private readonly List<(string Name, Func<JsonNode?> Build)> _sections = new();

    public StateDump(PlatformContext platform) => _platform = platform;

    /// <summary>Adds a section; a builder returning null leaves the section out (its owner is not in this scene).</summary>
    public void AddSection(string name, Func<JsonNode?> build)
    {
        // Registering a name again replaces its builder and moves it to the end, so a name never
        // runs twice.
        _sections.RemoveAll(s => s.Name == name);
        _sections.Add((name, build));
    }

    public JsonObject Build()
    {
        var root = new JsonObject
        {
            ["scene"] = _platform.Scenes.Active?.Name,
            ["time"] = _platform.Clock.Time,
            ["store"] = Store(_platform.Settings),
            ["ui"] = Widgets(_platform.Ui),
        };
        foreach (var (name, build) in _sections)
        {
            // A JsonNode can have only one parent, so a builder must return a new node on each
            // call; one still attached to an earlier snapshot makes the assignment throw.
            var node = build();
            // Assignment by key overwrites, so a section named "ui" or "store" would replace the
            // built-in one.
            if (node != null) root[name] = node;
        }
        // Must come after the sections, so their numbers are covered too; the serializer throws on
        // NaN or infinity by default.
        NullNonFinite(root);
        return root;
    }

    /// <summary>JSON has no NaN or infinity: such a value (a broken position, a stored NaN) is written as null.</summary>
    private static void NullNonFinite(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                // Keys are collected first because changing an object while enumerating it throws;
                // the array case walks by index and can replace in place.
                List<string>? broken = null;
                foreach (var (key, child) in o)
                {
                    if (IsNonFinite(child)) (broken ??= new()).Add(key);
                    else if (child != null) NullNonFinite(child);
                }
                if (broken != null) foreach (var key in broken) o[key] = null;
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    var child = a[i];
                    if (IsNonFinite(child)) a[i] = null;
                    else if (child != null) NullNonFinite(child);
                }
                break;
        }
    }

    /// <summary>
    /// Both types are tried because a value created from a float does not read back as a double.
    /// </summary>
    private static bool IsNonFinite(JsonNode? node) => node is JsonValue v &&
        ((v.TryGetValue(out double d) && !double.IsFinite(d)) || (v.TryGetValue(out float f) && !float.IsFinite(f)));

    public void WriteTo(string path)
    {
        // The full path gives a bare file name a directory too: the current one.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, Build().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static JsonObject Store(ISettingsStore store)
    {
        var o = new JsonObject();
        foreach (var v in store.Snapshot())
        {
            o[v.Key] = new JsonObject
            {
                ["kind"] = v.Kind.ToString().ToLowerInvariant(),
                ["value"] = v.Kind switch
                {
                    ValueKind.Int => JsonValue.Create((int)v.Value),
                    ValueKind.Float => JsonValue.Create((float)v.Value),
                    _ => JsonValue.Create((string)v.Value),
                },
            };
        }
        return o;
    }

    private static JsonArray Widgets(UiSystem ui)
    {
        // Layout runs first so the draw list is read up to date.
        ui.Layout();
        var list = new JsonArray();
        var seen = new HashSet<Scene.GameObject>();
        foreach (var g in ui.DrawList)
        {
            var o = g.GameObject;
            // An object with several graphics gets one entry, from the first one drawn.
            if (!o.ActiveInHierarchy || !seen.Add(o)) continue;
            var sel = o.GetComponent<Selectable>();
            // A button's caption usually sits on a child, so the control reports that text as its
            // own.
            var label = g as Label ?? (sel != null ? o.GetComponentInChildren<Label>() : null);
            var w = new JsonObject
            {
                ["path"] = UiSystem.PathOf(o),
                ["kind"] = Kind(o, g),
                ["text"] = label?.Text,
                ["interactable"] = sel?.Interactable ?? false,
            };
            switch (sel)
            {
                case Slider s: w["value"] = s.Value; break;
                case Toggle t: w["value"] = t.IsOn; break;
                case InputField f: w["value"] = f.Text; break;
            }
            list.Add(w);
        }
        return list;
    }

    private static string Kind(Scene.GameObject o, Graphic g) => o.GetComponent<Selectable>() switch
    {
        Button => "button",
        Toggle => "toggle",
        Slider => "slider",
        InputField => "input",
        _ => g is Label ? "label" : "image",
    };
}
