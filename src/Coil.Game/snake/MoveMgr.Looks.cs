/*
 * Dresses a snake and plays its reactions to a bump or a clamp. Skin and hat are put on once from
 * the player's data at the start, then one at a time as the worn items change. The reactions are
 * driven by Snakecrash, which runs each physics step after the movement code, so it sees the
 * rollback flag as that step left it. Stars, face and squash share one timer, times_crash.
 */
using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

public sealed partial class MoveMgr
{
    private static readonly Vector3 BumpSquash = new(1f, 1f, 0.5f);

    private Transform ExpressionHolder => Head.GetChild(SnakeNodes.ExpressionHolder);

    private Transform HatHolder => Head.GetChild(SnakeNodes.HatHolder);

    private Transform HeadModelHolder => SnakeNodes.Face.Resolve(Head);

    private Transform? HeadMesh => HeadModelHolder.ChildCount > 0 ? HeadModelHolder.GetChild(0) : null;

    private Transform StarHolder => Head.GetChild(SnakeNodes.StarHolder);

    /// <summary>Dresses the snake in the worn skin colour and hat.</summary>
    public void SkinChangeInfo(Game_PlayerData Date)
    {
        PutOnSkin(Date.NowSnake);
        PutOnHat(Date.NowCap);
    }

    /// <summary>A change of what is worn: the snake changes only the skin or the hat that changed, and no floor concerns it.</summary>
    private void Redress(WornChange change)
    {
        if (change.Kind == DressKind.Skin)
            PutOnSkin(change.New);
        else if (change.Kind == DressKind.Hat)
            PutOnHat(change.New);
    }

    private void PutOnSkin(int worn)
    {
        var skin = worn switch
        {
            0 => LoadMaterials.Instance.Materials0,
            1 => LoadMaterials.Instance.Materials1,
            2 => LoadMaterials.Instance.Materials2,
            3 => LoadMaterials.Instance.Materials3,
            _ => null,
        };
        // An unknown skin number, or a list too short for this snake's Colour, leaves the snake
        // dressed as it was.
        if (skin != null && Colour < skin.Count)
        {
            var material = skin[Colour];
            if (HeadMesh?.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
                renderer.SharedMaterial = material;
            // The first segment passes the material down the chain.
            if (tails.Count > 0)
                tails[0].UpdateSnake(material);
            // SkianColor returns the head to this colour when no segment is covered.
            Startcolor = material.Color;
        }
    }

    /// <summary>Takes the hat off and puts the worn one on; hat 0 is none.</summary>
    private void PutOnHat(int hat)
    {
        // The count includes the holder itself, so 2 means something hangs under it.
        if (HatHolder.CountSubtree() >= 2)
            World.Scene.Destroy(HatHolder.GetChild(0).SceneObject);
        var hats = LoadImage.Instance.CapTemplatelist;
        // Hat 1 is hats[0]. A number past the list leaves the head bare, since the old hat is
        // already gone.
        if (hat != 0 && hats != null && hat >= 1 && hat <= hats.Count)
            World.Scene.Instantiate(hats[hat - 1], HatHolder);
    }

    private void Snakecrash()
    {
        var step = World.Time.DeltaTime;
        // A bump takes precedence: IsClamp stays set but is not acted on until rollback clears.
        if (rollback)
        {
            times_crash += step;
            ShowStars(step);
            if (times_crash < 0.1f)
            {
                World.Tweens.ScaleTo(Head, BumpSquash, 0.1f);
                World.Tweens.ScaleTo(Head, Vector3.One, 0.5f);
            }

            ShowExpression(bumped: true);
        }
        else if (IsClamp)
        {
            times_crash += step;
            ShowExpression(bumped: false);
            // The next step then falls to the last branch, which hides the face and resets the
            // timer.
            if (times_crash >= 1f)
                IsClamp = false;
        }
        else
        {
            if (StarHolder.ChildCount > 0)
                StarHolder.SceneObject.SetActive(false);
            // Without this reset the next bump would start past its first second and show no face.
            times_crash = 0;
            ExpressionHolder.SceneObject.SetActive(false);
        }
    }

    private void ShowStars(float step)
    {
        var holder = StarHolder;
        if (holder.CountSubtree() == 1 && LoadImage.Instance.Star is { } star)
            World.Scene.Instantiate(star, holder);
        holder.SceneObject.SetActive(true);
        if (holder.ChildCount == 0)
            return;
        var ring = holder.GetChild(0);
        // The ring is set upright each step, undoing any turn taken from the head; the spin builds
        // up on its child, so this does not wipe it.
        ring.Rotation = Quaternion.Identity;
        if (ring.ChildCount > 0)
            ring.GetChild(0).Rotate(Vector3.UnitY, step * 300f);
    }

    /// <summary>Shows the bump or clamp face for its first second, then shrinks it away.</summary>
    private void ShowExpression(bool bumped)
    {
        var holder = ExpressionHolder;
        if (times_crash < 1f)
        {
            holder.SceneObject.SetActive(true);
            SetChildActive(holder, SnakeNodes.BumpFace, bumped);
            SetChildActive(holder, SnakeNodes.ClampFace, !bumped);
            World.Tweens.ScaleTo(holder, Vector3.One, 0.5f);
        }
        else
        {
            World.Tweens.ScaleTo(holder, Vector3.Zero, 0.5f);
        }
    }

    private static void SetChildActive(Transform? parent, int index, bool active)
    {
        // A missing parent or child is passed over, as when the head has no mesh.
        if (parent != null && index < parent.ChildCount)
            parent.GetChild(index).SceneObject.SetActive(active);
    }
}
