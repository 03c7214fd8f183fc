/*
 * Copies the player's X and Z each frame but holds the height at yPos, so jumps and hills don't
 * move the camera vertically; without a player it stays put.
 */
using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Player;

/// <summary>Keeps the minimap camera high above the hero.</summary>
public sealed class MinimapFollow : Behaviour
{
    public GameObject? player;
    public Vector3 pos;
    public float yPos = 250f;

    protected override void Start() => player = Scene.FindWithTag("Player");

    protected override void Update()
    {
        if (player == null) return;
        var p = player.Transform.Position;
        pos = new Vector3(p.X, yPos, p.Z);
        Transform.Position = pos;
    }
}
