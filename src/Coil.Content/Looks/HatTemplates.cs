/*
 * Assembles the wearable hats as scene templates out of coloured primitives. Build calls one
 * method per hat; each takes an empty root from Hat, hangs its parts on it through Solid, and
 * turns the returned part where a shape must lie or lean differently. Flower adds a whole blossom
 * the same way. The class keeps no state beyond its constants, so each Build call makes new roots,
 * parts and materials. Parts are placed in the root's own units, which Hat then shrinks as a
 * whole, while HatLean turns the root during play.
 */
using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Content.Looks;

/// <summary>
/// The twelve hats a snake can wear, built from simple solids in the colours of their shop pictures; hat h of the
/// shop is entry h − 1 (hat 0 is wearing none). Each sits on the hat holder on the back of the head, behind the eyes,
/// small enough to stay on its own head, and tipped back so its silhouette reads from the board camera.
/// </summary>
public static class HatTemplates
{
    /// <summary>
    /// How large a hat is drawn against its own proportions: a wide brim stays within its snake's cell instead of
    /// covering the heads beside it, and a tall hat leaves the face in sight.
    /// </summary>
    private const float Size = 0.85f;

    // The shop pictures' colours.
    private const string Indigo = "#2C3A7A";
    private const string IndigoDark = "#232E63";
    private const string Coral = "#FF6F61";
    private const string CoralDark = "#E65A4D";
    private const string Orange = "#FF9A3C";
    private const string Mint = "#34D399";
    private const string Sun = "#FFCB3D";
    private const string SunDark = "#F29F05";
    private const string Heart = "#FF4F79";
    private const string Sky = "#4CA8FF";
    private const string SkyDark = "#2B6FE0";
    private const string Grape = "#9B6BFF";
    private const string GrapeDark = "#7C55CC";
    private const string Cloud = "#FFF8EE";
    private const string CloudShade = "#F1E2C6";
    private const string StoneDark = "#6F7C93";
    private const string Wood = "#D9A066";
    private const string WoodDark = "#C78E55";
    private const string Leaf = "#5FB84A";
    private const string LeafLight = "#7FC96C";
    private const string Ink = "#26284A";

    /// <summary>
    /// The position in this list is the hat's identity: Cap stands fourth, so it is entry 3 and
    /// shop hat 4. Reordering or inserting in the middle would put other hats on snakes that chose
    /// by number; a new hat belongs at the end.
    /// </summary>
    public static List<SceneObject> Build() =>
    [
        TopHat(), PartyHat(), Crown(), Cap(), Beanie(), Cowboy(),
        Wizard(), Chef(), Pirate(), FlowerCrown(), Propeller(), Headphones(),
    ];

    private static SceneObject TopHat()
    {
        var hat = Hat("TopHat");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.02f, 0), new(0.7f, 0.04f, 0.7f), IndigoDark);
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.27f, 0), new(0.42f, 0.5f, 0.42f), Indigo);
        // The band is the same cylinder as the hat's body but 0.43 wide against 0.42, so it stands
        // just proud of the surface instead of being buried in it.
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.1f, 0), new(0.43f, 0.1f, 0.43f), Coral);
        return hat;
    }

    private static SceneObject PartyHat()
    {
        var hat = Hat("PartyHat");
        Solid(hat, PrimitiveMesh.Cone, new(0, 0.32f, 0), new(0.46f, 0.62f, 0.46f), Grape);
        Solid(hat, PrimitiveMesh.Torus, new(0, 0.03f, 0), new(0.5f, 0.32f, 0.5f), Sun);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.64f, 0), new(0.14f), Heart);
        // The number of entries is tied to the angle step below: eight dots at three eighths of a
        // turn each land on eight different bearings, and a ninth would fall on the bearing of the
        // first.
        string[] dots = [Sun, Mint, Heart, Sun, Mint, Heart, Sky, Sun];
        for (var i = 0; i < dots.Length; i++)
        {
            // Cycles through three heights: 0.12, 0.27 and 0.42 for i % 3 of 0, 1 and 2. The
            // product with 0.3f comes first, so the division by two is done in floats and keeps
            // the middle row.
            var height = 0.12f + (0.3f * (i % 3) / 2f);
            // Follows the cone's slope so that each dot is centred on its surface: the base is at
            // 0.32 − 0.62 / 2 = 0.01 with radius 0.23, narrowing to nothing 0.62 higher. At height
            // 0.27 this gives 0.23 × (1 − 0.26 / 0.62), about 0.134. Changing the cone's position
            // or scale means changing these numbers too.
            var radius = 0.23f * (1f - ((height - 0.01f) / 0.62f));
            // Steps of 135 degrees put successive dots on far sides of the cone, so the rising
            // rows do not read as one spiral line.
            var angle = i * MathF.Tau * 3f / 8f;
            Solid(hat, PrimitiveMesh.Sphere, new(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius), new(0.09f), dots[i]);
        }

        return hat;
    }

    private static SceneObject Crown()
    {
        var hat = Hat("Crown");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.1f, 0), new(0.46f, 0.2f, 0.46f), Sun);
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.05f, 0), new(0.475f, 0.09f, 0.475f), SunDark);
        for (var i = 0; i < 5; i++)
        {
            // Five points stand 72 degrees apart, the first towards +Z, directly above the large
            // front jewel.
            var angle = i * MathF.Tau / 5;
            var x = MathF.Sin(angle) * 0.2f;
            var z = MathF.Cos(angle) * 0.2f;
            Solid(hat, PrimitiveMesh.Cone, new(x, 0.29f, z), new(0.13f, 0.2f, 0.13f), Sun);
            Solid(hat, PrimitiveMesh.Sphere, new(x, 0.4f, z), new(0.075f), Sun);
        }

        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.06f, 0.235f), new(0.09f), Heart);
        // The side jewels are as far from the axis as the front one: 0.17 on both X and Z is about
        // 0.24, against 0.235, so all three sit at the band's surface.
        Solid(hat, PrimitiveMesh.Sphere, new(-0.17f, 0.06f, 0.17f), new(0.065f), Sky);
        Solid(hat, PrimitiveMesh.Sphere, new(0.17f, 0.06f, 0.17f), new(0.065f), Mint);
        return hat;
    }

    private static SceneObject Cap()
    {
        var hat = Hat("Cap");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.02f, 0), new(0.46f, 0.4f, 0.46f), Sky);
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.03f, 0), new(0.47f, 0.05f, 0.47f), "#4196E3");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.02f, 0.3f), new(0.4f, 0.035f, 0.38f), SkyDark);
        // A seam over the dome: almost flat across X, but slightly taller and longer than the dome
        // (0.41 and 0.47 against 0.4 and 0.46), so only its rim shows.
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.02f, 0), new(0.025f, 0.41f, 0.47f), SkyDark);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.22f, 0), new(0.08f), Coral);
        Solid(hat, PrimitiveMesh.Sphere, new(0.1f, 0.13f, 0.16f), new(0.1f, 0.1f, 0.03f), Cloud).Transform.LocalRotation = Rotations.FromEuler(new Vector3(-40, 25, 0));
        // Opposite the first patch through the cap's axis: X and Z change sign, and the pitch does
        // too so that this disc slopes the other way.
        Solid(hat, PrimitiveMesh.Sphere, new(-0.1f, 0.13f, -0.16f), new(0.1f, 0.1f, 0.03f), Cloud).Transform.LocalRotation = Rotations.FromEuler(new Vector3(40, 25, 0));
        return hat;
    }

    private static SceneObject Beanie()
    {
        var hat = Hat("Beanie");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.04f, 0), new(0.54f, 0.46f, 0.54f), Coral);
        Solid(hat, PrimitiveMesh.Torus, new(0, 0.13f, 0), new(0.5f, 0.5f, 0.5f), Sun);
        Solid(hat, PrimitiveMesh.Torus, new(0, 0.02f, 0), new(0.6f, 0.5f, 0.6f), CoralDark);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.3f, 0), new(0.2f), Cloud);
        return hat;
    }

    private static SceneObject Cowboy()
    {
        var hat = Hat("Cowboy");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.02f, 0), new(0.86f, 0.035f, 0.72f), WoodDark);
        // The torus is 0.04 larger than the brim's disc on both axes, keeping the same oval, so it
        // forms the rolled edge.
        Solid(hat, PrimitiveMesh.Torus, new(0, 0.05f, 0), new(0.9f, 0.25f, 0.76f), WoodDark);
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.13f, 0), new(0.38f, 0.24f, 0.44f), Wood);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.25f, 0), new(0.38f, 0.2f, 0.44f), Wood);
        Solid(hat, PrimitiveMesh.Cube, new(0, 0.34f, 0), new(0.04f, 0.03f, 0.3f), WoodDark);
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.07f, 0), new(0.39f, 0.07f, 0.45f), Coral);
        return hat;
    }

    private static SceneObject Wizard()
    {
        var hat = Hat("Wizard");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.02f, 0), new(0.76f, 0.035f, 0.76f), GrapeDark);
        Solid(hat, PrimitiveMesh.Cone, new(0, 0.34f, 0), new(0.44f, 0.64f, 0.44f), Grape);
        var tip = Solid(hat, PrimitiveMesh.Cone, new(0.06f, 0.68f, -0.04f), new(0.14f, 0.2f, 0.14f), Grape);
        tip.Transform.LocalRotation = Rotations.FromEuler(new Vector3(-30, 0, -40));
        // Placed by hand at the end of the bent tip. It hangs on the hat and not on the tip, so
        // moving or turning the tip leaves it behind.
        Solid(hat, PrimitiveMesh.Sphere, new(0.13f, 0.76f, -0.08f), new(0.08f), Sun);
        Solid(hat, PrimitiveMesh.Sphere, new(0.08f, 0.24f, 0.16f), new(0.08f, 0.08f, 0.04f), Sun);
        Solid(hat, PrimitiveMesh.Sphere, new(-0.12f, 0.14f, 0.16f), new(0.07f, 0.07f, 0.035f), Sun);
        Solid(hat, PrimitiveMesh.Sphere, new(-0.04f, 0.42f, 0.09f), new(0.06f, 0.06f, 0.03f), Sun);
        return hat;
    }

    private static SceneObject Chef()
    {
        var hat = Hat("Chef");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.11f, 0), new(0.44f, 0.22f, 0.44f), CloudShade);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.36f, 0), new(0.5f, 0.3f, 0.5f), Cloud);
        Solid(hat, PrimitiveMesh.Sphere, new(-0.15f, 0.34f, 0), new(0.3f), Cloud);
        Solid(hat, PrimitiveMesh.Sphere, new(0.15f, 0.34f, 0), new(0.3f), Cloud);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.44f, 0), new(0.32f), Cloud);
        return hat;
    }

    private static SceneObject Pirate()
    {
        // A bicorne across the head: one wide arched crest, rimmed in gold, with the skull on both faces.
        var hat = Hat("Pirate");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.06f, 0), new(0.88f, 0.56f, 0.26f), Ink);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.04f, 0), new(0.5f, 0.3f, 0.44f), Ink);
        // Rims the crest once stood upright by the quarter turn about X: the scale applies before
        // the turn, so its Z of 0.6 becomes the height and its Y of 0.3 the depth. That makes it
        // 0.93 by 0.6 around a crest of 0.88 by 0.56.
        var trim = Solid(hat, PrimitiveMesh.Torus, new(0, 0.06f, 0), new(0.93f, 0.3f, 0.6f), Sun);
        trim.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90, 0, 0));
        foreach (var face in new[] { 1f, -1f })
        {
            // The sign carries through to the eyes, which go a further 0.035 outwards: to 0.155 on
            // one face and −0.155 on the other. Adding a plain 0.035 would push the second pair
            // inwards, into the skull.
            var z = face * 0.12f;
            // Two bars through one centre, turned opposite ways, make the crossed bones.
            foreach (var turn in new[] { 38f, -38f })
                Solid(hat, PrimitiveMesh.Cube, new(0, 0.12f, z), new(0.3f, 0.045f, 0.045f), Cloud).Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 0, turn));
            Solid(hat, PrimitiveMesh.Sphere, new(0, 0.16f, z), new(0.16f, 0.15f, 0.07f), Cloud);
            Solid(hat, PrimitiveMesh.Sphere, new(-0.035f, 0.17f, z + (face * 0.035f)), new(0.04f), Ink);
            Solid(hat, PrimitiveMesh.Sphere, new(0.035f, 0.17f, z + (face * 0.035f)), new(0.04f), Ink);
        }

        return hat;
    }

    private static SceneObject FlowerCrown()
    {
        var hat = Hat("FlowerCrown");
        Solid(hat, PrimitiveMesh.Torus, new(0, 0.02f, 0), new(0.64f, 0.3f, 0.64f), Leaf);
        for (var i = 0; i < 6; i++)
        {
            var angle = (i * MathF.Tau / 6) + 0.5f;
            var leaf = Solid(hat, PrimitiveMesh.Sphere, new(MathF.Sin(angle) * 0.31f, 0.04f, MathF.Cos(angle) * 0.31f), new(0.16f, 0.05f, 0.08f), LeafLight);
            // The angle is in radians for the sine and cosine but is given to FromEuler in
            // degrees. Each leaf turns with its place on the ring: the first, at 0.5 radians, gets
            // about 28.6 + 90 = 118.6 degrees, the next 60 more.
            leaf.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, (angle * 180f / MathF.PI) + 90f, 0));
        }

        Flower(hat, new(0, 0.09f, 0.24f), 0.22f, Heart, Sun);
        Flower(hat, new(-0.24f, 0.08f, 0.06f), 0.18f, Sun, Orange);
        Flower(hat, new(0.24f, 0.08f, 0.06f), 0.18f, Sky, Sun);
        return hat;
    }

    private static SceneObject Propeller()
    {
        var hat = Hat("Propeller");

        // Rings of the rainbow stepping up the dome, red at the brim to blue at the crown.
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.02f, 0), new(0.54f, 0.34f, 0.54f), Heart);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.065f, 0), new(0.44f, 0.3f, 0.44f), Sun);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.1f, 0), new(0.32f, 0.26f, 0.32f), Mint);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.13f, 0), new(0.18f, 0.2f, 0.18f), Sky);
        Solid(hat, PrimitiveMesh.Torus, new(0, 0.02f, 0), new(0.58f, 0.4f, 0.58f), Indigo);
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.3f, 0), new(0.035f, 0.16f, 0.035f), StoneDark);
        Solid(hat, PrimitiveMesh.Sphere, new(-0.15f, 0.38f, 0), new(0.28f, 0.03f, 0.1f), Coral);
        Solid(hat, PrimitiveMesh.Sphere, new(0.15f, 0.38f, 0), new(0.28f, 0.03f, 0.1f), Orange);
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.39f, 0), new(0.06f), Sun);
        return hat;
    }

    /// <summary>Headphones hug the back of the head: cups over the sides, a band over the top.</summary>
    private static SceneObject Headphones()
    {
        var hat = Hat("Headphones");
        // Centred below the hat's origin and stood upright by the turn that follows, so the ring
        // passes over the head and its sides come down to the cups.
        var band = Solid(hat, PrimitiveMesh.Torus, new(0, -0.16f, 0), new(1f, 0.4f, 1f), Indigo);
        band.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90, 0, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            // The turn about Z lays the cylinder's axis along X, so its flat faces point at the
            // head and away from it. The shape is symmetric, so one turn serves both sides and
            // only the position is mirrored.
            Solid(hat, PrimitiveMesh.Cylinder, new(side * 0.42f, -0.2f, 0), new(0.28f, 0.08f, 0.28f), Indigo).Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 0, 90));
            Solid(hat, PrimitiveMesh.Sphere, new(side * 0.47f, -0.2f, 0), new(0.2f, 0.4f, 0.4f), Mint);
        }

        return hat;
    }

    /// <summary>Five petals round a heart, lying open to the sky.</summary>
    private static void Flower(SceneObject hat, Vector3 centre, float size, string petals, string heart)
    {
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5;
            // All measures are shares of size, so a flower keeps its proportions. At size 0.22 the
            // petals are centred 0.121 out and scaled to about 0.136, which leaves neighbours,
            // about 0.142 apart, nearly touching.
            var offset = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * (size * 0.55f);
            Solid(hat, PrimitiveMesh.Sphere, centre + offset, new(size * 0.62f, size * 0.3f, size * 0.62f), petals);
        }

        Solid(hat, PrimitiveMesh.Sphere, centre + new Vector3(0, size * 0.12f, 0), new(size * 0.5f), heart);
    }

    /// <summary>A hat that tips back from the camera.</summary>
    private static SceneObject Hat(string name)
    {
        var hat = SceneObject.CreateTemplate(name);
        // Shrinks the parts and the distances between them together: a brim written as 0.7 is
        // drawn as 0.595 in the holder's units. HatLean replaces the root's rotation, so a fixed
        // turn has to go on a part, while this scale is left alone.
        hat.Transform.LocalScale = new Vector3(Size);
        hat.AddComponent<HatLean>();
        return hat;
    }

    /// <summary>
    /// Adds one coloured primitive directly under the hat and returns it so that the caller can
    /// turn it. Position and scale are in the hat's units, before its shrinking.
    /// </summary>
    private static SceneObject Solid(SceneObject hat, PrimitiveMesh mesh, Vector3 position, Vector3 scale, string colour)
    {
        // Named after the mesh, so a hat with several spheres has several children of the same
        // name; keep the returned object to reach a particular one.
        var part = hat.CreateChild(mesh.ToString());
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each part gets a material of its own, named after the hat, so recolouring one part
        // leaves the others as they are, even those built from the same colour.
        renderer.SharedMaterial = new Material(hat.Name) { Color = Color.FromHex(colour) };
        return part;
    }
}
