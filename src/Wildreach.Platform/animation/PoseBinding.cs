using Wildreach.Platform.App;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Animation;

/// <summary>Which parts of a transform any clip of a controller touches; the rest is left alone.</summary>
[Flags]
internal enum PartChannels
{
    None = 0,
    Rotation = 1,
    Position = 2,
    Scale = 4,
}

/// <summary>
/// An animator's parts, found once by name under its object, with the rest pose they had then.
/// Poses apply as rest × offset, so joints built at any angle animate about their own axes.
/// </summary>
internal sealed class PoseBinding
{
    private Transform?[] _parts = [];
    private PartPose[] _rest = [];
    private PartChannels[] _channels = [];

    public bool IsBound { get; private set; }

    public void Bind(GameObject root, AnimatorController controller, GameLog log)
    {
        int n = controller.PartNames.Count;
        _parts = new Transform?[n];
        _rest = new PartPose[n];
        _channels = controller.PartChannelsOf.ToArray();
        for (int i = 0; i < n; i++)
        {
            string name = controller.PartNames[i];
            var t = name == ClipBuilder.Root ? root.Transform : FindBelow(root.Transform, name);
            if (t == null)
            {
                log.WarnOnce($"anim-part:{controller.Name}:{name}",
                    $"Animation: '{root.Name}' has no part '{name}' for controller '{controller.Name}'; its channels are skipped.");
                continue;
            }
            _parts[i] = t;
            _rest[i] = new PartPose { Rotation = t.LocalRotation, Position = t.LocalPosition, Scale = t.LocalScale };
        }
        IsBound = true;
    }

    public void Apply(ReadOnlySpan<PartPose> pose)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            var t = _parts[i];
            if (t == null) continue;
            var c = _channels[i];
            ref readonly var rest = ref _rest[i];
            if ((c & PartChannels.Rotation) != 0) t.LocalRotation = rest.Rotation * pose[i].Rotation;
            if ((c & PartChannels.Position) != 0) t.LocalPosition = rest.Position + pose[i].Position;
            if ((c & PartChannels.Scale) != 0) t.LocalScale = rest.Scale * pose[i].Scale;
        }
    }

    /// <summary>Puts every part back as it was bound and forgets them (a new controller binds afresh).</summary>
    public void Release()
    {
        if (!IsBound) return;
        var identity = new PartPose[_parts.Length];
        PartPose.SetIdentity(identity);
        Apply(identity);
        IsBound = false;
    }

    private static Transform? FindBelow(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child;
            var deeper = FindBelow(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
