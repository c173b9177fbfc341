using System.Numerics;

namespace Coil.Gameplay;

public sealed partial class MoveMgr
{
    private static readonly Vector3 WiggleSquash = new(1.05f, 1f, 0.95f);

    private void snakeMoveBool()
    {
        var step = World.Time.DeltaTime;
        timefloat += step;
        var covered = !tailRayforward();
        if (covered && MoveBool && timefloat >= 0.5f)
        {
            timefloat = 0;
            // The wiggle is for the eye only: moving the root would move the colliders, and a shake of this
            // strength could lift the snake out of its cover or push it into another snake's way.
            World.Tweens.ScaleTo(Transform, WiggleSquash, 0.1f).ForDisplayOnly();
            World.Tweens.ShakePosition(Transform, 0.1f, Vector3.One, 1, 0.1f, false, true).ForDisplayOnly();
            World.Tweens.ScaleTo(Transform, Vector3.One, 0.5f).ForDisplayOnly();
        }

        if (covered)
        {
            // Held with the body: a path left playing would carry the head off alone.
            Doplay?.Pause();
            MoveBool = false;
            return;
        }

        if (!MoveBool)
        {
            Doplay?.Pause();
            timeMove = 0;
        }
        else if (Rayforward())
        {
            Doplay?.Pause();
            if (rollback)
                rollback01 = true;
            else
                AudioClipMgr.PlayerClip_SnakeCol();
            rollback = true;
            MoveBool = false;
        }
        else
        {
            rollback = false;
            rollback01 = false;
            Move_snake();
            timeMove += step;
            if (timeMove > 0.5f && PlayClip)
            {
                PlayClip = false;
                AudioClipMgr.PlayerClip_SnakeMove();
            }
        }

        if (rollback01)
            CrawlBack();
    }

    private void CrawlBack()
    {
        if (positions.Count > 0 && rotations.Count > 0)
        {
            Head.Position = positions[^1];
            Head.Rotation = rotations[^1];
            positions.RemoveAt(positions.Count - 1);
            rotations.RemoveAt(rotations.Count - 1);
            // The head's last pose and its path move back with it, or a run started now would begin where the
            // last one stopped: the body thrown ahead of the head, the head jumping forward.
            lastPosition = Head.Position;
            Doplay?.SeekToObject();
            return;
        }

        rollback = false;
        rollback01 = false;
        MoveBool = false;
        Doplay?.Rewind();
    }

    private void Move_snake()
    {
        Doplay?.Play();
        var position = Head.Position;
        if (position == lastPosition || !MoveBool || rollback)
            return;
        positions.Add(position);
        rotations.Add(Head.Rotation);
        lastDisZ = Head.EulerAngles.Z;
        lastPosition = position;
        UpdatePosition();
    }

    /// <summary>The first segment takes its place on the head's trail; each segment then places the next.</summary>
    private void UpdatePosition()
    {
        if (tails.Count > 0)
            tails[0].UpdatePostion(positions, lastPosition);
    }

    /// <summary>Another snake lies within reach straight ahead of the head.</summary>
    private bool Rayforward() =>
        World.Physics.Raycast(Head.Position, Head.Forward, ForwardRayLength, out var hit) && hit.Collider.SceneObject.Tag == SnakeTag;

    /// <summary>False as soon as one segment has another snake lying on it.</summary>
    private bool tailRayforward()
    {
        foreach (var segment in tails)
        {
            if (!segment.Rayforward())
                return false;
        }

        return true;
    }
}
