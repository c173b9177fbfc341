using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// A free snake's head: at its start it grows a body of copies of one piece and, after each frame in which it
/// moved, drags the chain behind it, each piece a fixed spacing from the one before.
/// </summary>
public sealed class SnakeHead : Component
{
    public float closeDistance = 8;
    public SceneObject? tialObj;
    public int tailCount = 10;
    public Vector3 lastPosition;
    public float lastDisZ;
    public readonly List<SnakeTail> tails = [];

    protected override void OnStart()
    {
        lastPosition = Transform.Position;
        lastDisZ = Transform.EulerAngles.Z;
        if (tialObj == null)
            return;
        for (var i = 0; i < tailCount; i++)
        {
            var piece = World.Scene.Instantiate(tialObj);
            if (piece.GetComponent<SnakeTail>() is { } tail)
                tails.Add(tail);
        }

        for (var i = 0; i < tails.Count; i++)
        {
            tails[i].partent = i == 0 ? Transform : tails[i - 1].Transform;
            tails[i].tail = i + 1 < tails.Count ? tails[i + 1].Transform : null;
        }

        foreach (var tail in tails)
            tail.Init();
    }

    protected override void OnAfterFrame()
    {
        var position = Transform.Position;
        if (position == lastPosition)
            return;
        UpdatePosition(Vector3.Normalize(lastPosition - position), closeDistance, -lastDisZ);
        lastPosition = position;
        lastDisZ = Transform.EulerAngles.Z;
    }

    /// <summary>Moves the first piece <paramref name="distance"/> from the head along <paramref name="direction"/>; the rest follow it.</summary>
    public void UpdatePosition(Vector3 direction, float distance, float zAngle)
    {
        if (tails.Count > 0)
            tails[0].UpdatePostion(direction, distance, Transform.Position, zAngle);
    }
}
